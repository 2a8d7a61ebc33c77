/*
 * Closes the new diaper by checking three draggable handles every frame instead of reacting to
 * their press or release. Init dresses the parts and raises the model, and WatchParts starts
 * watching once it has arrived. Passing the flap's line closes the flap and, a second later,
 * unlocks both bands, which may then close in either order. SetPart plays the closing and strikes
 * the part from _clearList, and a separate frame watch turns the empty list into IsComplted. The
 * arrays and the model must be filled before Init, since the code indexes them directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Reactive;
using Engine.Skeletal;
using Engine.Tweening;
using R3;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Diaper;

/// <summary>
/// The new diaper in front of the baby: the child pulls its front flap up, then its left and right bands onto
/// the flap. It counts as closed 1.5 s after the last of the three parts.
/// </summary>
public sealed class Diaper : Component
{
    /// <summary>
    /// The lines are local positions under the model, so the model's own rise does not move a
    /// handle towards its line.
    /// </summary>
    public const float FlapLine = 0.2f;
    public const float LeftBandLine = -0.25f;
    public const float RightBandLine = 0.25f;
    public const float ArrowSeconds = 1f;
    /// <summary>
    /// Longer than ArrowSeconds: an arrow slides for 1 s and then stays hidden for about 3 s before
    /// the next round.
    /// </summary>
    public const float GuideEvery = 4f;

    /// <summary>0 and 1 the flap ("up"; 0 also holds the open bands), 2 and 3 the left and right band's stickers ("sticker").</summary>
    public SkeletonAnimator[] parts = [];

    public GameObject? m_modelGo;

    /// <summary>0 the flap's handle (pulled up), 1 the left band (pulled right), 2 the right band (pulled left).</summary>
    public UserInput[] m_userInputs = [];

    /// <summary>
    /// Indexed like the handles: 0 where the flap sticks, 1 the left band, 2 the right band.
    /// </summary>
    public Transform[] m_particlePoints = [];

    public GameObject? arrowUp;
    public GameObject? arrowSideL;
    public GameObject? arrowSideR;

    /// <summary>
    /// The one running guide loop. The flap's arrow and the side arrows share it, so starting
    /// either guide ends the other.
    /// </summary>
    private IDisposable? m_disable;
    /// <summary>
    /// Holds indices of m_userInputs. Removing an index that is already gone changes nothing.
    /// </summary>
    private readonly List<int> _clearList = [0, 1, 2];
    // Each arrow's show and hide, made once: the guide slides the arrows every few seconds.
    private readonly Dictionary<GameObject, (Action Show, Action Hide)> _arrowToggles = new();

    public bool IsComplted { get; private set; }

    /// <summary>The parts still to close.</summary>
    public IReadOnlyList<int> ClearList => _clearList;

    public void Init()
    {
        parts[2].GameObject.SetActive(false);
        parts[3].GameObject.SetActive(false);
        foreach (var part in parts) CommonHelpers.SetSkin(part, CareScene.CharacterId);
        // The bands stay locked until the flap is up. The flap's handle can already be pulled
        // during the rise; if it is past its line by then, the first check after the rise closes
        // it.
        for (var i = 0; i < m_userInputs.Length; i++) m_userInputs[i].Interactable = i == 0;
        m_modelGo!.Transform.LocalMoveYTo(0f, 1f).SetEase(Ease.Linear)
            .OnStart(() => Play("diaper_3_appear"))
            .OnComplete(WatchParts);
    }

    protected override void OnDestroy() => m_disable?.Dispose();

    private void WatchParts()
    {
        GuideArrow(0, true);
        WatchOnce(() => m_userInputs[0].Transform.LocalPosition.Y > FlapLine, () =>
        {
            Play("diaper_3_drag");
            m_userInputs[0].Interactable = false;
            GuideArrow(0, false);
            SetPart(0);
            // The timer belongs to the GameObject, so destroying the diaper also cancels the
            // unlocking.
            CommonHelpers.WaitTimerI(1f, () =>
            {
                m_userInputs[1].Interactable = true;
                m_userInputs[2].Interactable = true;
                GuideArrow(1, true);
            }).AddTo(GameObject);
        });
        // Both band watches run from the start, but cannot fire while the handles are locked at
        // their outer places.
        WatchOnce(() => m_userInputs[1].Transform.LocalPosition.X > LeftBandLine, () => CloseBand(1));
        WatchOnce(() => m_userInputs[2].Transform.LocalPosition.X < RightBandLine, () => CloseBand(2));
        var lastCount = _clearList.Count;
        // Acts only when the count has changed, so the closing timer starts once. Two bands closed
        // in the same frame take the count from 2 straight to 0 and are still noticed.
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ =>
        {
            if (lastCount == _clearList.Count) return;
            lastCount = _clearList.Count;
            if (lastCount == 0) CommonHelpers.WaitTimerI(1.5f, () => IsComplted = true).AddTo(GameObject);
        }).AddTo(GameObject);
    }

    private void CloseBand(int index)
    {
        Play("diaper_3_drag");
        m_userInputs[index].Interactable = false;
        SetPart(index);
    }

    /// <summary>
    /// Takes 0 for the flap, 1 for the left band and 2 for the right; another index plays nothing
    /// and leaves the list as it was.
    /// </summary>
    public void SetPart(int index)
    {
        switch (index)
        {
            case 0:
                GuideArrow(0, false);
                foreach (var flap in new[] { parts[0], parts[1] })
                {
                    flap.State.TimeScale = 2f;
                    CommonHelpers.SetAnimation(flap, 0, "up", false);
                }
                // The duration is the clip's own length, not shortened by the doubled time scale:
                // a 1 s clip is over in 0.5 s, and the burst at 0.3 s comes 60% of the way
                // through.
                StickLater(0.3f * CurrentDuration(parts[1]), 0);
                break;
            case 1:
            case 2:
                GuideArrow(1, false);
                // The open band is a slot of parts[0]. It is emptied as the sticker, parts[index +
                // 1], takes its place: band 1 uses parts[2], band 2 parts[3].
                CommonHelpers.SetSlot(parts[0], index == 1 ? "band_left" : "band_right", null);
                var sticker = parts[index + 1];
                sticker.GameObject.SetActive(true);
                CommonHelpers.SetAnimation(sticker, 0, "sticker", false);
                sticker.SortingOrder = 4;
                StickLater(0.8f * CurrentDuration(sticker), index);
                break;
        }
        _clearList.Remove(index);
    }

    private void StickLater(float seconds, int point)
    {
        // The point's position is read when the timer fires, not when it is set.
        CommonHelpers.WaitTimerI(seconds, () =>
        {
            var at = m_particlePoints[point].Position;
            CareEffect.Play(2, "diaper_3_stick", new Vector2(at.X, at.Y));
        }).AddTo(GameObject);
    }

    private static float CurrentDuration(SkeletonAnimator part) => part.State.GetCurrent(0)?.Animation.Duration ?? 0f;

    /// <summary>
    /// Index 0 guides the flap and 1 both bands together, so the first band to close ends the guide
    /// for the two.
    /// </summary>
    private void GuideArrow(int index, bool active)
    {
        if (index is not (0 or 1)) return;
        if (!active)
        {
            m_disable?.Dispose();
            m_disable = null;
            if (index == 0) arrowUp?.SetActive(false);
            else
            {
                arrowSideL?.SetActive(false);
                arrowSideR?.SetActive(false);
            }
            return;
        }
        m_disable?.Dispose();
        m_disable = CommonHelpers.WaitTimerLoop(0f, GuideEvery, GameObject, () =>
        {
            Play("diaper_3_guide");
            if (index == 0) SlideArrow(arrowUp!, new Vector3(0f, -0.45f, 0f), a => a.Transform.LocalMoveYTo(1f, ArrowSeconds));
            else
            {
                SlideArrow(arrowSideL!, At(arrowSideL!, -3f), a => a.Transform.LocalMoveXTo(-1f, ArrowSeconds));
                SlideArrow(arrowSideR!, At(arrowSideR!, 3f), a => a.Transform.LocalMoveXTo(1f, ArrowSeconds));
            }
        });
    }

    private static Vector3 At(GameObject arrow, float x) => new(x, arrow.Transform.LocalPosition.Y, 0f);

    private void SlideArrow(GameObject arrow, Vector3 from, Func<GameObject, Tween> move)
    {
        if (!_arrowToggles.TryGetValue(arrow, out var toggle)) _arrowToggles[arrow] = toggle = Toggles(arrow);
        arrow.Transform.LocalPosition = from;
        move(arrow).OnStart(toggle.Show).OnComplete(toggle.Hide);
    }

    // Its own method, so the closures are made once per arrow and not with every slide.
    private static (Action Show, Action Hide) Toggles(GameObject arrow) => (() => arrow.SetActive(true), () => arrow.SetActive(false));

    /// <summary>
    /// Runs the action at the first frame whose condition holds. The watch is disposed before the
    /// action, so the action cannot be run again by a later frame.
    /// </summary>
    private void WatchOnce(Func<bool> condition, Action action)
    {
        IDisposable? watch = null;
        watch = Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ =>
        {
            if (!condition()) return;
            watch?.Dispose();
            action();
        }).AddTo(GameObject);
    }

    private static void Play(string key) => SoundManager.Instance.Extension.Play(key);
}
