/*
 * Plays the first stage as a chain in which each step starts the next. Init idles the baby and
 * sets a timer for Poop, whose animation leads to OnPooDone, and only the end of the second giggle
 * attaches the touch listeners and unlocks the diaper. From then on OnClick and OnRelease drive
 * the stage until a release over the basket starts the throw, which is given OnComplted as its
 * last step. Pending sounds and steps sit in _timers, so Release can cancel them together.
 */
using System.Numerics;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using R3;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Diaper;

/// <summary>
/// The dirty diaper: the baby poops and cries, giggles when the wastebasket comes, and the child takes the
/// diaper off with a first press and throws it into the basket.
/// </summary>
public sealed class DiaperStage0 : StageBase
{
    /// <summary>Seconds of idling before the baby poops.</summary>
    public const float PooAfter = 2f;

    /// <summary>The touchable dirty diaper.</summary>
    public UserInput? m_userInput;

    /// <summary>The crumpled diaper, hidden until the diaper is taken off.</summary>
    public SpriteRenderer? m_diaper_crumple;

    public Wastebasket? _wastebasket;

    /// <summary>
    /// The pulsing hint that runs after a missed throw; kept so that the next press or Release can
    /// stop it.
    /// </summary>
    private Sequence? _guideTouch;
    private readonly CompositeDisposable _timers = new();

    public override void Init(SkeletonAnimator skeleton)
    {
        m_userInput!.Interactable = false;
        sk = skeleton;
        sk.Transform.LocalScale = new Vector3(0.6f);
        // Hides the mess until OnClick takes the diaper off.
        CommonHelpers.SetSlot(sk, "poo", null);
        CommonHelpers.SetAnimation(sk, 0, DiaperScene.Animation("idle"), true);
        CommonHelpers.WaitTimerI(PooAfter, Poop).AddTo(_timers);
    }

    /// <summary>Stops the stage's timers, so a stage left early does not go on pooping under the loading screen.</summary>
    public override void Release()
    {
        // Clear disposes the pending timers but leaves the collection usable, so a later Init can
        // add to it again.
        _timers.Clear();
        CommonHelpers.ReleaseSequnce(_guideTouch);
        _guideTouch = null;
        m_userInput?.RemoveAllListeners();
    }

    private void Poop()
    {
        var id = CareScene.CharacterId;
        // Lets the completion callback take effect once, so the basket and the giggles are not
        // started twice.
        var pooDone = false;
        CommonHelpers.SetAnimation(sk!, 0, DiaperScene.Animation("poo"), false, () =>
        {
            if (pooDone) return;
            pooDone = true;
            OnPooDone();
        });
        Play("diaper_1_" + id + "_cry");
        CommonHelpers.WaitTimerI(0.5f, () => Play("diaper_1_poop")).AddTo(_timers);
        CareEffect.Play(0, "", new Vector2(0f, -2f));
    }

    private void OnPooDone()
    {
        CommonHelpers.WaitTimerI(0.5f, () => Play("narr_babycare_13")).AddTo(_timers);
        _wastebasket!.Show();
        CommonHelpers.AddAnimation(sk!, 0, DiaperScene.Animation("giggle"), false, 0f);
        // Both giggles are queued on the same track, and the second entry is kept because its end
        // opens the diaper to touch.
        var second = CommonHelpers.AddAnimation(sk!, 0, DiaperScene.Animation("giggle"), false, 0f);
        var ready = false;
        second.Complete += _ =>
        {
            // Without this guard a repeated Complete event would add the listeners again, and one
            // press would be handled twice.
            if (ready) return;
            ready = true;
            CommonHelpers.AddAnimation(sk!, 0, DiaperScene.Animation("idle"), true, 0f);
            m_userInput!.onPress.AddListener(OnClick);
            m_userInput.onDrag.AddListener(OnDrag);
            m_userInput.onRelease.AddListener(OnRelease);
            m_userInput.Interactable = true;
        };
    }

    private void OnClick(UserInput userInput)
    {
        // A visible crumple means the diaper is already off: later presses only play the select
        // sound, while the first one also swaps the baby's slots.
        if (m_diaper_crumple!.GameObject.ActiveSelf) Play("diaper_1_select");
        else
        {
            CommonHelpers.SetSlot(sk!, "body", "body_skin");
            CommonHelpers.SetSlot(sk!, "poo", "poo");
            Play("diaper_1_take_off");
            m_diaper_crumple.GameObject.SetActive(true);
        }
        CommonHelpers.ReleaseSequnce(_guideTouch);
        _guideTouch = null;
        // Ends a scaling still under way from the release or the hint, so it does not work against
        // the new one.
        Tweens.Kill(userInput.Transform);
        CommonHelpers.SetScale(userInput.Transform, 1.2f, 0.3f, userInput.RefreshColliderData);
    }

    private void OnDrag(UserInput userInput) { }

    private void OnRelease(UserInput userInput)
    {
        if (_wastebasket!.IsInteraction(userInput.Transform.Position))
        {
            // Keeps the diaper from being grabbed again while it flies.
            if (userInput.TouchCollider is { } collider) collider.Enabled = false;
            // Order 3 puts the crumpled diaper behind the basket's sprite, which is laid out at 4,
            // so it drops in instead of passing in front.
            _wastebasket.ThrowObject(userInput.Transform, "diaper_1_throw", () => m_diaper_crumple!.SortingOrder = 3, OnComplted);
            return;
        }
        CommonHelpers.SetScale(userInput.Transform, 1f, 0.3f, userInput.RefreshColliderData);
        _guideTouch = CommonHelpers.ObjectTouchGuideNotouch(userInput.Transform, "diaper_1_guide", 1.2f, 4f);
    }

    private static void Play(string key) => SoundManager.Instance.Extension.Play(key);
}
