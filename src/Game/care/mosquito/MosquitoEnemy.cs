using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Reactive;
using Engine.Skeletal;
using Engine.Tweening;
using R3;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Mosquito;

/// <summary>
/// One mosquito: it patrols its flight curve, swinging between 20 % and 95 % of it, or first flies to a bite on
/// the baby and back onto the curve; zapped, it falls off the screen and is gone.
/// </summary>
public sealed class MosquitoEnemy : Component
{
    /// <summary>The turning points of the patrol, as shares of the curve.</summary>
    public const float PatrolLow = 0.2f;
    public const float PatrolHigh = 0.95f;

    /// <summary>Where a mosquito rejoins its curve after biting.</summary>
    public const float ReturnRatio = 0.8f;

    /// <summary>A patrol covers this many curve lengths' worth of 15 units per second, with the speed drawn.</summary>
    public const float SpeedMin = 0.13f;
    public const float SpeedMax = 0.16f;
    public const float ReferenceLength = 15f;

    /// <summary>Seconds of the flight to a bite.</summary>
    public const float BiteFlightSeconds = 2.5f;

    /// <summary>Where the mosquito settles beside a bite, facing right; mirrored in x when facing left.</summary>
    public static readonly Vector2 BesideBite = new(-0.383f, 0.272f);

    /// <summary>The mosquito's skeleton ("fly", "bite", "die"); its first child is the body that bobs.</summary>
    public SkeletonAnimator? sk;

    public BezierCurve? m_curve;
    public float m_ratio;
    public bool m_dir;
    public float m_speed;
    public int m_dirIndex = -1;

    private IDisposable? m_disable;
    private Tween? _returnFlight;

    /// <summary>The routine that runs <see cref="CHit"/>, kept by the swatter that started it so a zap can end it.</summary>
    public Routine? BiteFlight { get; set; }

    public bool IsDead { get; private set; }

    /// <summary>Seconds the return flight onto the curve takes from a distance, for this mosquito's speed.</summary>
    public float ReturnSeconds(float distance) => Math.Clamp(10f * m_speed * (distance * m_speed), 1f, 3f);

    /// <summary>The speed a curve of <paramref name="length"/> gets from the drawn <paramref name="r"/>: r × 15 / L.</summary>
    public static float SpeedFor(float r, float length) => length > 0f ? r + r * (ReferenceLength / length - 1f) : r;

    public void Init(BezierCurve curve)
    {
        Transform.Position = curve.GetPoint(0f);
        GameObject.SetActive(true);
        m_curve = curve;
        m_ratio = 0f;
        m_dir = false;
        if (sk is not null)
        {
            CommonHelpers.SorthingOrder(sk, 30 + Transform.GetSiblingIndex());
            CommonHelpers.SetAnimation(sk, 0, "fly", true);
        }
        m_speed = SpeedFor(Context.Random.Range(SpeedMin, SpeedMax), curve.Length);
    }

    /// <summary>Starts the patrol along the curve, the ratio rising first.</summary>
    public void OnMove()
    {
        m_disable?.Dispose();
        m_disable = Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ => Patrol()).AddTo(GameObject);
    }

    private void Patrol()
    {
        if (m_curve is null || IsDead) return;
        var step = Context.Time.DeltaTime * m_speed;
        if (m_dir)
        {
            m_ratio -= step;
            if (m_ratio <= PatrolLow)
            {
                m_ratio = PatrolLow;
                m_dir = false;
            }
        }
        else
        {
            m_ratio += step;
            if (m_ratio >= PatrolHigh)
            {
                m_ratio = PatrolHigh;
                m_dir = true;
            }
        }
        var next = m_curve.GetPoint(m_ratio);
        UpdateDirection(next);
        Transform.Position = next;
    }

    /// <summary>
    /// Flies to the bite at <paramref name="hitpos"/>, bites, calls <paramref name="onendCallback"/> and flies back
    /// onto its curve to patrol. Run as a routine of the swatter, which stops it when the scene is left.
    /// </summary>
    public IEnumerator CHit(Vector3 hitpos, Action? onendCallback)
    {
        UpdateDirection(hitpos);
        var target = new Vector3(hitpos.X + (m_dirIndex == 1 ? BesideBite.X : -BesideBite.X), hitpos.Y + BesideBite.Y, 0f);
        var body = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        body.LocalMoveYTo(Context.Random.Range(-0.3f, -0.25f), Context.Random.Range(0.45f, 0.5f))
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        var approach = Tweens.Sequence()
            .Append(Transform.MoveTo(target, BiteFlightSeconds))
            .AppendCallback(() => Tweens.Kill(body))
            .Append(body.LocalMoveYTo(0f, 0.15f).SetEase(Ease.Linear));
        yield return new WaitWhile(() => approach.IsActive);

        if (sk is not null)
        {
            var bite = CommonHelpers.SetAnimation(sk, 0, "bite", false);
            SoundManager.Instance.Extension.Play("mosquito_1_bite");
            var bitten = false;
            bite.Complete += _ => bitten = true;
            yield return new WaitUntil(() => bitten);
            CommonHelpers.SetAnimation(sk, 0, "fly", true);
        }
        onendCallback?.Invoke();

        m_ratio = ReturnRatio;
        var from = Transform.Position;
        var to = m_curve!.GetPoint(ReturnRatio);
        var seconds = ReturnSeconds(Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)));
        var progress = 0f;
        _returnFlight = Tweens.To(() => progress, p =>
        {
            progress = p;
            UpdateDirection(to);
            var t = Math.Clamp(p, 0f, 1f);
            Transform.Position = (from + (to - from) * t) with { Z = 0f };
        }, 1f, seconds).SetEase(Ease.Linear).SetTarget(this);
        yield return new WaitWhile(() => _returnFlight is { IsActive: true });
        _returnFlight = null;
        BiteFlight = null;
        OnMove();
    }

    /// <summary>Zapped: any return flight ends where it is, the mosquito falls off the screen and is gone after 5 s.</summary>
    public void Hit()
    {
        BiteFlight?.Stop();
        BiteFlight = null;
        _returnFlight?.Kill();
        _returnFlight = null;
        SoundManager.Instance.Extension.Play("mosquito_1_die");
        IsDead = true;
        m_disable?.Dispose();
        m_disable = null;
        var skeleton = sk is not null ? sk.Transform : Transform;
        if (sk is not null) CommonHelpers.SetAnimation(sk, 0, "die", true);
        skeleton.MoveYTo(-10f, 5f).OnComplete(() => Destroy(GameObject));
    }

    /// <summary>Faces the point: right (mirrored art) when it is level or to the right, left otherwise.</summary>
    public void UpdateDirection(Vector3 next)
    {
        if (next.X - Transform.Position.X >= 0f)
        {
            m_dirIndex = 1;
            Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }
        else
        {
            m_dirIndex = -1;
            Transform.LocalScale = Vector3.One;
        }
    }
}
