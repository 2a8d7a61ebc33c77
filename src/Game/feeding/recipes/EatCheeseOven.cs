using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The oven: the tray of sticks dropped into its opening goes in and the door closes; the oven moves to the middle
/// and its button blinks. One press bakes the sticks golden in 4 s; then the door opens and the tray comes out.
/// Dropped elsewhere, the tray goes back to its place.
/// </summary>
public sealed class EatCheeseOven : EatTool
{
    public const string DoorAnimation = "open";
    public const string BakeAnimation = "on";
    public const float BakeSeconds = 4f;
    public const float DoorCloseDelay = 0.5f;
    public const float CentreDelay = 1f;
    public const float DoorOpenDelay = 0.3f;
    public const float ServedScale = 0.7f;
    public const float ServedY = -2f;

    /// <summary>The button's sprite once it is pressed.</summary>
    public const string ButtonOn = "cheese_f_button_on";

    public Transform? m_ovenInsideTrayPivot;
    public Transform? m_ovenOutSideTrayPivot;

    /// <summary>The oven's button.</summary>
    public UserInput? m_ovenInput;
    public SkeletonAnimator? m_ovenSK;
    public SkeletonAnimator? m_ovenDoorSK;
    public SpriteRenderer? m_ovenBtnSpriteRenderer;
    public GameObject? m_particleGO;
    public GameObject? m_steamGO;
    public EatCheeseCookItem[] m_cheeseItems = [];

    private Sequence? m_blink;

    public EatCheeseOven()
    {
        UsePrefix("eat_1_plate");
        narrationKey = "narr_babycare_35";
        hasRestingPlace = true;
        restingPlace = Vector2.Zero;
        toolIdle = "";
    }

    /// <summary>The tray moves beside the oven as the oven comes in; then the door opens.</summary>
    public override void Show(Action? onendCallback)
    {
        var tray = ToolTransform;
        tray.SetParent(m_ovenOutSideTrayPivot, true);
        PlayKey(narrationKey);
        Tweens.Sequence()
            .Append(tray.LocalMoveTo(Vector3.Zero, SlideSeconds))
            .Join(tray.ScaleTo(Vector3.One, SlideSeconds))
            .Join(m_ovenSK!.Transform.LocalMoveXTo(0f, SlideSeconds).SetEase(Ease.OutBack).OnStart(() => PlayKey("eat_1_oven_appear")))
            .OnComplete(() =>
            {
                PlayKey("eat_1_oven_open");
                if (m_ovenDoorSK is not null) CommonHelpers.SetAnimation(m_ovenDoorSK, 0, DoorAnimation, false);
                m_userInput!.Interactable = true;
                m_userInput.RefreshColliderData();
                OnNotouch();
                onendCallback?.Invoke();
            });
    }

    /// <summary>The oven stays where it is.</summary>
    public override void Hide(Action? onendCallback) { }

    /// <summary>The tray goes in, the door closes half a second later, and a second after that the oven moves to the middle.</summary>
    protected override void OnDropped()
    {
        PlayKey("eat_1_plate_stick");
        var tray = ToolTransform;
        tray.SetParent(m_ovenInsideTrayPivot, true);
        tray.LocalPosition = Vector3.Zero;
        tray.LocalScale = Vector3.One;
        CommonHelpers.Tween_Object_Scaling(tray, 1f, 0f);
        m_userInput!.Interactable = false;
        Tweens.Sequence()
            .AppendInterval(DoorCloseDelay)
            .AppendCallback(CloseDoor)
            .AppendInterval(CentreDelay)
            .AppendCallback(OnOven);
    }

    private void CloseDoor()
    {
        PlayKey("eat_1_oven_close");
        if (m_ovenDoorSK is not null) CommonHelpers.SetAnimation(m_ovenDoorSK, 0, DoorAnimation, false).TimeScale = -1f;
        var open = m_ovenDoorSK is null ? 0f : CommonHelpers.GetAnimationDuration(m_ovenDoorSK, DoorAnimation);
        CommonHelpers.Tween_Object_Scaling(m_ovenSK!.Transform, 1f, 0.2f * open);
    }

    private void OnOven() => m_ovenSK!.Transform.MoveXTo(0f, 1f).OnComplete(() =>
    {
        m_blink = CommonHelpers.Tween_Spriterenderer_Blink(m_ovenBtnSpriteRenderer!, "eat_1_oven_button_guide", 0.5f);
        var button = m_ovenInput!;
        button.Interactable = true;
        button.onPress.AddListener(OnButton);
        Waiting(button);
    });

    // The button takes one press: it lights up and stops listening.
    private void OnButton(UserInput button)
    {
        var at = button.Transform.Position;
        if (EffectManager.Instance is { } effects) effects.Play(13, "eat_1_oven_button_select", new Vector2(at.X, at.Y), false);
        CommonHelpers.ReleaseSequnce(m_blink);
        m_blink = null;
        var sprite = m_ovenBtnSpriteRenderer!;
        Tweens.Kill(sprite);
        Tweens.Kill(sprite.Transform);
        sprite.Color = sprite.Color.WithAlpha(1f);
        sprite.Sprite = EatArt.Sprite(ButtonOn);
        button.Interactable = false;
        button.RemoveAllListeners();
        OnOvenActive();
    }

    /// <summary>The sticks bake for 4 s while the oven glows; when it is done the door opens and the tray comes forward.</summary>
    private void OnOvenActive()
    {
        m_particleGO?.SetActive(true);
        foreach (var stick in m_cheeseItems) stick.CheeseOpercity(BakeSeconds);
        PlayKey("eat_1_oven_on");
        CommonHelpers.SetAnimation(m_ovenSK!, 0, BakeAnimation, false, () =>
        {
            PlayKey("eat_1_oven_open");
            Tweens.DelayedCall(DoorOpenDelay, OpenDoor);
        });
    }

    private void OpenDoor()
    {
        if (m_ovenDoorSK is null)
        {
            Serve();
            return;
        }
        CommonHelpers.SetAnimation(m_ovenDoorSK, 0, DoorAnimation, false, Serve);
    }

    private void Serve()
    {
        m_steamGO?.SetActive(true);
        PlayKey("eat_1_plate_appear");
        Tweens.Sequence()
            .Append(m_ovenInsideTrayPivot!.ScaleTo(ServedScale, SlideSeconds))
            .Join(ToolTransform.LocalMoveYTo(ServedY, SlideSeconds))
            .OnComplete(OnCompleted);
    }

    /// <summary>The sticks are baked: the oven stays, and the recipe reports 2 s later.</summary>
    protected override void OnCompleted()
    {
        PlayKey("narr_babycare_29_cheese");
        if (EffectManager.Instance is { } effects) effects.Play(12, "eat_1_particle_03");
        CommonHelpers.DelayCallback(2f, () => IsCompleted = true);
    }
}
