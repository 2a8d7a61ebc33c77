using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Control;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Bath;

/// <summary>
/// The lotion: a close-up of the baby opens, a lotion bottle slides in, and the cotton pad taken from it paints
/// the lotion onto the baby's tummy; once enough shows, the lotion soaks in and the close-up closes. While the
/// close-up is open drags stay inside it.
/// </summary>
public sealed partial class BathDryLotion : CareTool
{
    public const string SketchPathFormat = "BathImages/dry_e_lotion_{0}_{1}step";

    /// <summary>The close-up; its first child's box collider bounds the drags while it is open.</summary>
    public Transform? popupTransform;

    /// <summary>The baby in the close-up.</summary>
    public SkeletonAnimator? popupSK;

    /// <summary>The surface the lotion is painted on.</summary>
    public Scratch? Scratch;

    /// <summary>The finished lotion and the outline of where to paint.</summary>
    public SpriteRenderer? m_endMask;
    public SpriteRenderer? m_guideLine;

    public LotionBox _lotionBox = new();

    // The close-up baby's height by character index and growth step.
    private static readonly float[,] PopupHeights =
    {
        { -3.56f, -3.7f, -3.88f },
        { -3.21f, -3.21f, -3.74f },
        { -3.54f, -3.7f, -3.96f },
        { -4.16f, -4.35f, -4.51f },
        { -3.58f, -3.82f, -4.02f },
    };

    public BathDryLotion()
    {
        guideKey = "shower_7_cream_guide";
        selectKey = "shower_7_cream_select";
        toolIdle = "";
    }

    private static string StepName => CareScene.CharacterId + "_" + (GameData.Instance.CurrentStep() + 1) + "step";

    /// <summary>The close-up baby's place, (0, y); another character gives the origin.</summary>
    public static Vector3 GetCharacterPosition(int characterIndex, int step) =>
        characterIndex is >= 0 and < 5 && step is >= 0 and < 3 ? new Vector3(0f, PopupHeights[characterIndex, step], 0f) : Vector3.Zero;

    /// <summary>Where the painting surface sits for a character and step: shifted right for character 3 at step 1 only.</summary>
    public static float ScratchX(int characterIndex, int step, float designed) => characterIndex == 3 && step == 1 ? 0.035f : designed;

    /// <summary>Prepares the painting surface with the character's and step's lotion picture.</summary>
    public void ScratchInit()
    {
        var scratch = Scratch!;
        var path = string.Format(SketchPathFormat, CareScene.CharacterId, GameData.Instance.CurrentStep() + 1);
        scratch.sketchTexture = GameData.Instance.GetTexture(path);
        scratch.onPaintComplete.RemoveAllListeners();
        scratch.onPaintComplete.AddListener(ScratchEnd);
        scratch.PlaySound.RemoveAllListeners();
        scratch.PlaySound.AddListener(() =>
        {
            if (!SoundManager.Instance.Extension.IsPlaying("shower_7_cream")) SoundManager.Instance.Extension.Play("shower_7_cream");
        });
        scratch.SketchInit();
        scratch.SketchStart();
        if (scratch.Transform.ChildCount > 0 && scratch.Transform.GetChild(0).GetComponent<SpriteRenderer>() is { } painted)
            painted.SortingOrder = 10;
        scratch.isTouchReady = true;
        var local = scratch.Transform.LocalPosition;
        scratch.Transform.LocalPosition = local with { X = ScratchX(Nuvelia.Control.UserControl.SelectCharacterIndex, GameData.Instance.CurrentStep(), local.X) };
    }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        m_userInput = _lotionBox.Cotton;
        base.Init(skeletonAnimation);
        var popupBaby = popupSK!;
        CommonHelpers.ChangeSkeletonDataAsset(popupBaby, CareScene.SkeletonPath(CareScene.CharacterId, GameData.Instance.CurrentStep() + 1));
        CommonHelpers.SetAnimation(popupBaby, 0, BathStage1.Animation("idle_02"), true);
        popupBaby.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        popupBaby.Transform.LocalPosition = GetCharacterPosition(Nuvelia.Control.UserControl.SelectCharacterIndex, GameData.Instance.CurrentStep());
        CommonHelpers.SorthingOrder(popupBaby, 5);
        OnNotouch();
    }

    public override void Release()
    {
        base.Release();
        InputManager.Instance.MovableBoundary = null;
    }

    /// <summary>The bottle until the cotton is taken, the cotton after.</summary>
    protected override Transform ScaledTransform => _lotionBox.IsPlaying ? ToolTransform : _lotionBox.LotionGO!.Transform;

    /// <summary>Opens the close-up; once it is open drags are held inside it and the bottle comes.</summary>
    public override void Show(Action? onendCallback)
    {
        GameObject.SetActive(true);
        var popup = popupTransform!;
        popup.GameObject.SetActive(true);
        popup.LocalScale = Vector3.Zero;
        CommonHelpers.Tween_Popup_Show(popup, "shower_7_pop_open", null, () =>
        {
            if (popup.ChildCount > 0) InputManager.Instance.MovableBoundary = popup.GetChild(0).GetComponent<BoxCollider2D>();
            _lotionBox.Show(() =>
            {
                AnnounceReady();
                onendCallback?.Invoke();
            });
        });
    }

    /// <summary>Closes the close-up; the narration plays, drags are free again and the lotion's object goes.</summary>
    public override void Hide(Action? onendCallback)
    {
        StopHint();
        CommonHelpers.Tween_Popup_Hide(popupTransform!, "shower_7_pop_close", null, () =>
        {
            SoundManager.Instance.Extension.Play("narr_babycare_15");
            InputManager.Instance.MovableBoundary = null;
            GameObject.SetActive(false);
            onendCallback?.Invoke();
        });
    }

    public override void OnPress(UserInput userInput)
    {
        if (!_lotionBox.IsPlaying)
        {
            _lotionBox.OnCotton();
            CommonHelpers.SetAnimation(popupSK!, 0, BathStage1.Animation("face"), true);
            var atlas = Context.Resources.Load<SpriteAtlas>(BathStage0.AtlasPath);
            SetSprite(m_endMask, atlas, "dry_e_lotion_" + StepName);
            SetSprite(m_guideLine, atlas, "dry_e_lotion_" + StepName + "_line");
        }
        Scratch!.isTouchReady = true;
        base.OnPress(userInput);
        _lotionBox.ParticleGO?.SetActive(true);
    }

    public override void OnDrag(UserInput userInput)
    {
        if (!_lotionBox.IsPlaying) return;
        var f = Math.Clamp(1f - Scratch!.EraseProgress, 0.7f, 1f);
        if (_lotionBox.Blob is { } blob) blob.Transform.LocalScale = new Vector3(f);
        if (userInput.TouchCollider is CircleCollider2D circle) circle.Radius = f - 0.15f;
        userInput.RefreshColliderData();
    }

    public override void OnRelease(UserInput userInput)
    {
        _lotionBox.ParticleGO?.SetActive(false);
        CommonHelpers.SetScale(ScaledTransform, restScale, ScaleSeconds);
        SoundManager.Instance.Extension.Stop("shower_7_cream");
        OnNotouch();
    }

    /// <summary>Enough lotion shows: it glows in full, then soaks in and the close-up closes.</summary>
    public void ScratchEnd()
    {
        SoundManager.Instance.Extension.Stop("shower_7_cream");
        StopHint();
        m_userInput!.Interactable = false;
        _lotionBox.ParticleGO?.SetActive(false);
        var end = m_endMask!;
        end.GameObject.SetActive(true);
        end.Color = end.Color.WithAlpha(0f);
        var sequence = Tweens.Sequence().Append(end.FadeTo(1f, 1f)).AppendCallback(() =>
        {
            if (Scratch!.fadeInSuccessImgList.Count > 0 && Scratch.fadeInSuccessImgList[0].Alive())
                Scratch.fadeInSuccessImgList[0].GameObject.SetActive(false);
            var sound = SoundManager.Instance.Extension;
            sound.Play("shower_7_cream_absorbed");
            sound.Play("shower_7_" + CareScene.CharacterId + "_relax");
        });
        sequence.Append(end.FadeTo(0f, 2f));
        if (m_guideLine is not null) sequence.Join(m_guideLine.FadeTo(0f, 2f));
        if (_lotionBox.Blob is { } blob) sequence.Join(blob.FadeTo(0f, 2f));
        sequence.OnComplete(() => Hide(OnCompleted));
    }

    protected override void OnCompleted()
    {
        popupTransform!.GameObject.SetActive(false);
        IsCompleted = true;
    }

    private static void SetSprite(SpriteRenderer? renderer, SpriteAtlas? atlas, string name)
    {
        if (renderer is null) return;
        if (atlas?.GetSprite(name) is { } sprite) renderer.Sprite = sprite;
        else Log.Error($"The atlas '{BathStage0.AtlasPath}' has no sprite '{name}'.");
    }
}
