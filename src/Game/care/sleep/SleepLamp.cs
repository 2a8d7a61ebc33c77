/*
 * Runs the lamp step as a chain in which each stage opens the next from its callback. Init lays
 * the cable and, behind a white fade, SetupLamp gathers the choices and brings in the bar. A lamp
 * released over the stand's collider goes to the holder, the bar leaves and SetupPlug slides the
 * stand over and arms the plug; a plug released over the wall collider is tweened in and leads to
 * OnCompleted, which sets IsCompleted last. A miss sends the lamp or plug back for another try.
 * The hint sequence in m_notouch is shared by both halves, so it is stopped before a new one takes
 * its place.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Control;
using Wendo.Module.Input;
using Wendo.Module.Core;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Sleep;

/// <summary>
/// The lamp step: the child picks a night lamp from a bar and sets it on the stand, then plugs its cable into
/// the wall; the lamp lights and, after a white flash, stands by the bed.
/// </summary>
public sealed class SleepLamp : ObjectBase
{
    /// <summary>
    /// Used for both the renderer's position count and the curve's path count, which have to agree.
    /// </summary>
    public const int CablePoints = 30;
    public const float HeldScale = 2f;
    public const float ScaleSeconds = 0.3f;
    /// <summary>
    /// Higher than RestOrder, so a picked lamp is drawn over its neighbours; it goes back to
    /// RestOrder only once a missed lamp has returned to the bar.
    /// </summary>
    public const int HeldOrder = 5;
    public const int RestOrder = 2;
    public const float StandX = 3.4f;
    /// <summary>
    /// Where a missed plug returns to; it goes through the same reset helper as the lamps' stored
    /// local places.
    /// </summary>
    public static readonly Vector2 PlugRest = new(-3f, 0f);

    public Transform? m_lampPivot;
    public SleepLampItem? m_lamp;
    public Collider2D? m_lampHitcol;
    public Transform? m_stickerBarTransform;
    public Transform? m_lampGuideLineTrans;
    public UserInput? m_userInput_plug;
    public Collider2D? m_plugHitCol;
    public LineRenderer? m_lineRenderer;
    public Transform? m_start;
    public Transform? m_center;
    public Transform? m_end;

    /// <summary>Keeps the cable on the curve through the three control points.</summary>
    public CurveLine? m_cable;

    /// <summary>
    /// Runs parallel to m_lampInitPos: index i in both is the same lamp, and also the child index
    /// of its guide line.
    /// </summary>
    private readonly List<UserInput> m_lamps = [];
    private readonly List<Vector2> m_lampInitPos = [];
    /// <summary>
    /// The running touch hint, for the bar first and the plug later; null after StopHint.
    /// </summary>
    private Sequence? m_notouch;

    /// <summary>The lamp choices, as they were gathered.</summary>
    public IReadOnlyList<UserInput> Lamps => m_lamps;

    /// <summary>Each lamp's local place when the lamps were set up.</summary>
    public IReadOnlyList<Vector2> LampInitPos => m_lampInitPos;

    /// <summary>
    /// The first child of the bar holds the lamps, so the order of the bar's children matters.
    /// </summary>
    private Transform Choices => m_stickerBarTransform!.GetChild(0);

    /// <summary>
    /// The plug is locked here and stays so until SetupPlug, which keeps the child from plugging in
    /// before a lamp is on the stand. The object is activated inside the fade's callback, so it
    /// appears under the white.
    /// </summary>
    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        IsCompleted = false;
        m_userInput_plug!.Interactable = false;
        SetupPlugLine();
        SceneLoadManager.Instance.FadeInWithWhite(() =>
        {
            GameObject.SetActive(true);
            SetupLamp();
        });
    }

    /// <summary>
    /// Empty because SetupLamp brings the bar in and OnReleaseLamp sends it away; the end of the
    /// step is told through IsCompleted.
    /// </summary>
    public override void Show(Action? onendCallback) { }

    public override void Hide(Action? onendCallback) { }

    /// <summary>
    /// Ends the hint and the cable's redrawing, checking first that the cable still exists.
    /// </summary>
    public override void Release()
    {
        StopHint();
        if (m_cable.Alive()) m_cable!.Enabled = false;
    }

    /// <summary>The cable, redrawn every frame while the tool is active as the curve from the lamp to the plug.</summary>
    public void SetupPlugLine()
    {
        m_lineRenderer!.PositionCount = CablePoints;
        m_cable!.PathCount = CablePoints;
        m_cable.m_points = [m_start, m_center, m_end];
        m_cable.Enabled = true;
    }

    /// <summary>
    /// Clears both lists before filling them, so a second call leaves no stale entries. Inactive
    /// lamps are gathered too. Lamps stay locked until the bar has finished appearing, one second's
    /// delay plus its tween, so none can be pulled from a moving bar.
    /// </summary>
    public void SetupLamp()
    {
        m_lamp!.SetParent(m_lampPivot);
        m_lamps.Clear();
        m_lampInitPos.Clear();
        foreach (var lamp in Choices.GetComponentsInChildren<UserInput>(true))
        {
            m_lamps.Add(lamp);
            m_lampInitPos.Add(new Vector2(lamp.Transform.LocalPosition.X, lamp.Transform.LocalPosition.Y));
            lamp.Interactable = false;
            // Dropping old listeners first keeps a repeated setup from firing each press or
            // release twice.
            lamp.RemoveAllListeners();
            lamp.onPress.AddListener(OnPressLamp);
            lamp.onRelease.AddListener(OnReleaseLamp);
        }
        CommonHelpers.DelayCallback(1f, () =>
            CommonHelpers.Tween_Object_Show(m_stickerBarTransform!, "sleep_3_bar_appear", null, () =>
            {
                SoundManager.Instance.Extension.Play("narr_babycare_25");
                StartGroupHint();
                SetLampsTouchable(true);
                RoadMarker.Print($"tool ready {GameObject.Name}");
            }));
    }

    private void StartGroupHint()
    {
        CommonHelpers.ReleaseSequnce(m_notouch);
        m_notouch = CommonHelpers.Tween_TouchGuide_Wait_Scale_Group(Choices, "sleep_3_sticker_guide", null, null, 1.2f, 4f);
    }

    private void StopHint()
    {
        CommonHelpers.ReleaseSequnce(m_notouch);
        m_notouch = null;
    }

    private void SetLampsTouchable(bool on)
    {
        foreach (var lamp in m_lamps) lamp.Interactable = on;
    }

    public void OnPressLamp(UserInput lamp)
    {
        SoundManager.Instance.Extension.Play("sleep_3_sticker_select");
        StopHint();
        // Also brings back to size 1 a lamp that is still shrinking from an earlier pick, so one
        // lamp at most is headed for HeldScale.
        foreach (var other in m_lamps) CommonHelpers.SetScale(other.Transform, other == lamp ? HeldScale : 1f, ScaleSeconds);
        if (lamp.GetComponentInChildren<SkeletonAnimator>(true) is { } mesh) mesh.SortingOrder = HeldOrder;
        OnGuideLamp(m_lamps.IndexOf(lamp));
    }

    /// <summary>Shows only the guide line of the lamp at <paramref name="index"/>; none for an index below 0.</summary>
    public void OnGuideLamp(int index)
    {
        var lines = m_lampGuideLineTrans!;
        // The parent is switched as well as the lines, so -1 hides them all at once. With three
        // lines, index 1 leaves child 1 on and children 0 and 2 off.
        lines.GameObject.SetActive(index >= 0);
        if (index < 0) return;
        for (var k = 0; k < lines.ChildCount; k++) lines.GetChild(k).GameObject.SetActive(k == index);
    }

    /// <summary>
    /// Over the stand, the pick is final: all lamps are locked and their colliders turned off
    /// before the bar leaves. Anywhere else, the lamps are locked only while this one travels back,
    /// and the return's callback unlocks them and restarts the hint.
    /// </summary>
    public void OnReleaseLamp(UserInput lamp)
    {
        OnGuideLamp(-1);
        if (CareTool.BoundsMeet(lamp.TouchCollider, m_lampHitcol))
        {
            SoundManager.Instance.Extension.Play("sleep_3_sticker_stick");
            foreach (var each in m_lamps)
            {
                each.Interactable = false;
                if (each.TouchCollider is { } col) col.Enabled = false;
            }
            // Has to come before the bar is hidden: it moves the lamp from the bar to the holder,
            // so the lamp does not slide away with the bar. It also sets LampSK, which OnCompleted
            // needs to play the light.
            m_lamp!.SetLightLamp(lamp.Transform);
            CommonHelpers.Tween_Object_Hide(m_stickerBarTransform!, "sleep_3_bar_disappear", 5f, null, () =>
            {
                StopHint();
                SetupPlug();
            });
            return;
        }
        SoundManager.Instance.Extension.Play("sleep_3_sticker_put");
        SetLampsTouchable(false);
        CommonHelpers.SetScale(lamp.Transform, 1f, ScaleSeconds);
        // The place in the list, not among the siblings: another child under the bar shifts sibling order.
        var start = m_lampInitPos[m_lamps.IndexOf(lamp)];
        CommonHelpers.Tween_Object_Reset(lamp.Transform, "", start, () =>
        {
            SetLampsTouchable(true);
            if (lamp.GetComponentInChildren<SkeletonAnimator>(true) is { } mesh) mesh.SortingOrder = RestOrder;
            StartGroupHint();
        }, ScaleSeconds);
    }

    /// <summary>
    /// The plug gets its listeners and becomes touchable only when the stand has arrived at StandX,
    /// so the cable is not dragged while its lamp end is still moving.
    /// </summary>
    public void SetupPlug() =>
        m_lampPivot!.MoveXTo(StandX, 1f).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            var plug = m_userInput_plug!;
            plug.RemoveAllListeners();
            plug.onPress.AddListener(OnPressPlug);
            plug.onRelease.AddListener(OnReleasePlug);
            plug.Interactable = true;
            StopHint();
            m_notouch = CommonHelpers.Tween_TouchGuide_Wait_Scale(plug.Transform, "sleep_3_plug_guide", null, null, 1.2f, 4f);
            RoadMarker.Print("plug ready");
        });

    public void OnPressPlug(UserInput plug)
    {
        SoundManager.Instance.Extension.Play("sleep_3_plug_select");
        StopHint();
        CommonHelpers.SetScale(plug.Transform, 1.2f, ScaleSeconds);
    }

    /// <summary>
    /// A miss sends the plug to PlugRest and starts the hint again on arrival. A hit locks the plug
    /// first, so the child cannot drag it against the plugging tween.
    /// </summary>
    public void OnReleasePlug(UserInput plug)
    {
        CommonHelpers.SetScale(plug.Transform, 1f, ScaleSeconds);
        if (!CareTool.BoundsMeet(plug.TouchCollider, m_plugHitCol))
        {
            CommonHelpers.Tween_Object_Reset(plug.Transform, "sleep_3_plug_put", PlugRest, () =>
                m_notouch = CommonHelpers.Tween_TouchGuide_Wait_Scale(plug.Transform, "sleep_3_plug_guide", null, null, 1.2f, 4f), ScaleSeconds);
            return;
        }
        plug.Interactable = false;
        StopHint();
        // The target is the wall collider's first child, not the collider's own centre, and is
        // read once as a world position.
        var socket = m_plugHitCol!.Transform.GetChild(0).Position;
        var prong = plug.Transform.GetChild(0);
        var sequence = Tweens.Sequence();
        // Lines the plug up 1.5 units to the right of the socket, so that the next move pushes it
        // in straight from the side.
        sequence.Append(plug.Transform.MoveTo(socket + new Vector3(1.5f, 0f, 0f), 0.5f).SetEase(Ease.Linear));
        sequence.Append(plug.Transform.MoveTo(socket, 1f).SetEase(Ease.InBack)
            .OnComplete(() => SoundManager.Instance.Extension.Play("sleep_3_plug_stick")));
        // Times from the start of the sequence: lining up takes 0 to 0.5 s, the push 0.5 to 1.5 s,
        // and the prong slides from 1.3 to 1.8 s. It therefore overlaps the last 0.2 s of the
        // push, and the sequence completes 0.3 s after the plug is in.
        sequence.Insert(0.5f + 0.8f, prong.LocalMoveXTo(0f, 0.5f));
        sequence.SetTarget(plug.Transform);
        sequence.OnComplete(() =>
        {
            CareEffect.Play(2, "", new Vector2(socket.X, socket.Y));
            OnCompleted();
        });
    }

    protected override void OnCompleted()
    {
        var lampSK = m_lamp!.LampSK;
        // Without a skeleton on the chosen lamp the effect falls back to the holder's position,
        // and the "on" animation is skipped.
        var at = lampSK is not null ? lampSK.Transform.Position : m_lamp.Transform.Position;
        CareEffect.Play(3, "", new Vector2(at.X, at.Y + 0.5f));
        SoundManager.Instance.Extension.Play("sleep_3_light_on");
        if (lampSK is not null) CommonHelpers.SetAnimation(lampSK, 0, "on", true);
        // Leaves the lit lamp in view for two seconds, then moves the holder inside the flash's
        // callback so the jump to the bed is covered.
        CommonHelpers.DelayCallback(2f, () => SceneLoadManager.Instance.FadeInWithWhite(() =>
        {
            m_lamp.OnReposition();
            // Read after OnReposition, so the sparkle shows at the bed and not at the stand.
            var holder = m_lamp.Transform.Position;
            CareEffect.Play(7, "sleep_4_lamp_particle", new Vector2(holder.X, holder.Y + 0.5f));
            SoundManager.Instance.Extension.Play("sleep_4_" + CareScene.CharacterId + "_joy");
            IsCompleted = true;
        }));
    }
}
