using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Skeletal;
using Engine.Reactive;
using Nuvelia.Scripts.Common;
using R3;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Mosquito;

/// <summary>
/// The electric swatter: three mosquitoes bite the baby first; then the swatter slides in and, swept over the
/// mosquitoes flying about, zaps one per spark until fifteen are gone, each zap filling the gauge and, while
/// fewer than fifteen were made, bringing two more.
/// </summary>
public sealed partial class MosquitoSwatter : CareTool
{
    /// <summary>Mosquitoes made in all, and the zaps that end the game.</summary>
    public int m_createMaxCount = 15;

    /// <summary>Seconds after the start before the first buzz, and between buzzes.</summary>
    public const float BuzzAfter = 0.5f;
    public const float BuzzEvery = 1.5f;

    /// <summary>Seconds between the last zap and the swatter leaving.</summary>
    public const float LeaveAfter = 0.5f;

    /// <summary>The mosquito every other is copied from.</summary>
    public MosquitoEnemy? m_mos_instance;

    /// <summary>Where the copies live.</summary>
    public Transform? m_enemySpawn;

    /// <summary>The flight areas, each with its curves as children.</summary>
    public Transform? m_pathTrans;

    /// <summary>The swatter's picture, which grows, shrinks and sparks ("idle", "on").</summary>
    public SkeletonAnimator? m_swatterSK;

    /// <summary>The swatter's head, which zaps what it touches.</summary>
    public Collider2D? m_swatterCol;

    /// <summary>The zaps so far, shown as the share of the mosquitoes to catch.</summary>
    public SliderGauge? m_gauge;

    public int m_gethitCount;
    public int m_killCount;
    public int m_createCount;
    public bool m_isDrag;

    /// <summary>The mosquito being zapped; no other is taken until its spark is over.</summary>
    public MosquitoEnemy? m_hitTarget;

    private IDisposable? m_mosquitoEnemySoundDisposable;
    private Routine? _opening;
    private readonly List<Routine> _biteFlights = new();

    public MosquitoSwatter()
    {
        guideKey = "mosquito_1_net_guide";
        selectKey = "mosquito_1_net_select";
    }

    protected override Transform ScaledTransform => m_swatterSK!.Transform;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        toolSK = m_swatterSK;
        base.Init(skeletonAnimation);
        m_gethitCount = m_killCount = m_createCount = 0;
        m_isDrag = false;
        m_hitTarget = null;
        CommonHelpers.SetAnimation(sk!, 0, MosquitoStage0.Animation("hate"), true);
        SoundManager.Instance.Extension.Play(Voice("urgent"));
        Observable.Merge(m_swatterCol!.TriggerEnter, m_swatterCol.TriggerStay)
            .Where(_ => m_isDrag && m_hitTarget is null)
            .Subscribe(OnSwatterContact)
            .AddTo(GameObject);
        m_mosquitoEnemySoundDisposable?.Dispose();
        m_mosquitoEnemySoundDisposable = CommonHelpers.WaitTimerLoop(BuzzAfter, BuzzEvery, GameObject,
            () => SoundManager.Instance.Extension.Play("mosquito_1_fly"));
        _opening = StartCoroutine(COpening());
    }

    /// <summary>A per-character voice of the swatter game: "mosquito_1_" + id + "_" + what.</summary>
    public static string Voice(string what) => $"mosquito_1_{CareScene.CharacterId}_{what}";

    public override void Show(Action? onendCallback)
    {
        m_gauge!.Show("mosquito_1_gauge_appear");
        SlideIn(onendCallback);
    }

    public override void Hide(Action? onendCallback)
    {
        m_userInput!.Interactable = false;
        base.Hide(onendCallback);
    }

    public override void OnPress(UserInput userInput)
    {
        SoundManager.Instance.Extension.Play(selectKey);
        m_isDrag = true;
        StopHint();
    }

    public override void OnDrag(UserInput userInput) => CommonHelpers.SetScale(ScaledTransform, pressedScale, ScaleSeconds);

    public override void OnRelease(UserInput userInput)
    {
        m_isDrag = false;
        CommonHelpers.SetScale(ScaledTransform, restScale, ScaleSeconds);
        OnNotouch();
    }

    // One contact of the head while the swatter is held and no spark runs.
    private void OnSwatterContact(Collision2D contact)
    {
        var mosquito = contact.OtherGameObject.GetComponentInParent<MosquitoEnemy>();
        if (mosquito is null || mosquito.IsDead) return;
        if (BoundsMeet(m_swatterCol, m_gauge!.Collider)) return;
        m_hitTarget = mosquito;
        mosquito.Hit();
        m_killCount++;
        if (m_killCount >= m_createMaxCount) OnCompleted();
        var gauge = m_gauge;
        gauge.SetValue(GaugeShare(m_killCount, m_createMaxCount),
            () => CareEffect.Play(0, "mosquito_1_gauge_up", new Vector2(gauge.IconPosition.X, gauge.IconPosition.Y)));
        SoundManager.Instance.Extension.Play("mosquito_1_net_electric");
        var spark = CommonHelpers.SetAnimation(m_swatterSK!, 0, "on", false);
        spark.Complete += _ => m_hitTarget = null;
        CommonHelpers.AddAnimation(m_swatterSK!, 0, "idle", true, 0f);
        Replace();
    }

    /// <summary>The gauge's share after <paramref name="kills"/> zaps of <paramref name="total"/>, counted in fractions.</summary>
    public static float GaugeShare(int kills, int total) => total > 0 ? (float)kills / total : 1f;

    // Up to two new mosquitoes, alternating between the lower areas (2, 3) and the upper ones (0, 1).
    private void Replace()
    {
        var left = m_createMaxCount - m_createCount;
        if (left <= 0) return;
        for (var i = 0; i < Math.Min(left, 2); i++)
        {
            var first = m_createCount % 2 == 1 ? 2 : 0;
            CreateMosquito(first + Context.Random.Range(0, 2), true);
        }
    }

    /// <summary>A new mosquito on a curve of flight area <paramref name="area"/>, patrolling at once or waiting at the curve's start.</summary>
    public MosquitoEnemy CreateMosquito(int area, bool isAutoMove)
    {
        var flights = m_pathTrans!.GetChild(area);
        var curve = flights.GetChild(Context.Random.Range(0, flights.ChildCount)).GetComponent<Engine.Curves.BezierCurve>()!;
        var mosquito = Instantiate(m_mos_instance!, m_enemySpawn);
        mosquito.Init(curve);
        if (isAutoMove) mosquito.OnMove();
        m_createCount++;
        return mosquito;
    }

    protected override void OnCompleted()
    {
        m_userInput!.Interactable = false;
        CommonHelpers.DelayCallback(LeaveAfter, () =>
        {
            if (!GameObject.Alive()) return;
            SoundManager.Instance.Extension.Stop("mosquito_1_fly");
            m_mosquitoEnemySoundDisposable?.Dispose();
            m_mosquitoEnemySoundDisposable = null;
            StopHint();
            CommonHelpers.SetScale(ScaledTransform, 1f, ScaleSeconds);
            Hide(() => IsCompleted = true);
            m_gauge!.Hide("mosquito_1_gauge_disappear");
            CommonHelpers.SetAnimation(sk!, 0, MosquitoStage0.Animation("hurt"), true);
        });
    }

    public override void Release()
    {
        base.Release();
        m_mosquitoEnemySoundDisposable?.Dispose();
        m_mosquitoEnemySoundDisposable = null;
        StopCoroutine(_opening);
        _opening = null;
        foreach (var flight in _biteFlights) flight.Stop();
        _biteFlights.Clear();
    }
}
