using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using R3;

namespace Nuvelia.Scene.Balloon;

/// <summary>
/// One shot: it flies level to the left, or in an arc onto the balloon it was aimed at; a balloon it touches
/// pops, and it ends there or past the left edge. A homing shot follows the one life of its balloon that it
/// was aimed at: once that balloon has gone, it flies on to the last place it saw it.
/// </summary>
public sealed class BalloonBullet : Component
{
    public const float GoneBelowX = -10f;

    private const int TargetOrder = 8;
    private const int TargetTrailOrder = 9;
    private const int NormalOrder = 510;
    private const int NormalTrailOrder = 990;

    public CircleCollider2D? m_col;
    public Rigidbody2D? m_rigid;
    public SpriteRenderer? m_sr;
    public ParticleScaler? m_particle;
    public BalloonBulletSpawner? m_spawner;
    public BalloonItemCatch? m_catch;
    public float m_speed = 10f;
    public float m_heightArc = 0.5f;
    public Balloon? m_target;
    private CompositeDisposable? m_disable;
    private Vector2 _startPosition;
    private Vector2 _defalutDir = new(-1f, 0f);
    private int _targetLife;
    private Vector2 _targetPosition;

    public void Init(Sprite? sprite, Balloon? target)
    {
        if (m_sr is not null) m_sr.Sprite = sprite;
        m_target = target;
        var p = Transform.Position;
        _startPosition = new Vector2(p.X, p.Y);
        _defalutDir = new Vector2(-1f, 0f);
        if (target is not null)
        {
            _targetLife = target.Life;
            _targetPosition = Flat(target.Transform.Position);
        }
        m_disable?.Dispose();
        m_disable = new CompositeDisposable();
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ =>
        {
            if (Transform.Position.X < GoneBelowX)
            {
                Release();
                return;
            }
            OnSortingOrder();
            OnMove();
        }).AddTo(m_disable);
        m_col?.TriggerEnter.Where(static c => c.CompareOtherTag(Balloon.BalloonTag)).Subscribe(c =>
        {
            c.OtherGameObject.GetComponent<Balloon>()?.OnHit();
            Release();
        }).AddTo(m_disable);
    }

    public void OnSortingOrder()
    {
        var target = m_catch?.ConfirmEffect(BalloonItemCatch.Effect.TARGET) == true;
        var order = target ? TargetOrder : NormalOrder;
        if (m_sr is null || m_sr.SortingOrder == order) return;
        m_sr.SortingOrder = order;
        m_particle?.SetParticleSortingSorder(target ? TargetTrailOrder : NormalTrailOrder);
    }

    public void OnMove()
    {
        var dt = Context.Time.DeltaTime;
        var position = Transform.Position;
        if (m_target is null)
        {
            _defalutDir = _defalutDir.LengthSquared() <= 1e-10f ? Vector2.Zero : Vector2.Normalize(_defalutDir);
            if (_defalutDir.X > 0f) _defalutDir.X = -1f;
            var step = _defalutDir * dt * m_speed;
            Transform.Position = position + new Vector3(step, 0f);
            return;
        }
        // The balloon's place while it is still the life this shot was aimed at; afterwards the last place seen.
        if (m_target.Alive() && m_target.Life == _targetLife && m_target.InPlay) _targetPosition = Flat(m_target.Transform.Position);
        var (x0, y0) = (_startPosition.X, _startPosition.Y);
        var (x1, y1) = (_targetPosition.X, _targetPosition.Y);
        var nextX = MoveTowards(position.X, x1, m_speed * dt);
        Vector2 next;
        if (MathF.Abs(x1 - x0) < 1e-5f)
        {
            // Straight above or below the start: no arc to draw, the shot flies straight at the place.
            var flat = Flat(position);
            var toward = _targetPosition - flat;
            var length = toward.Length();
            next = length <= m_speed * dt ? _targetPosition : flat + toward / length * m_speed * dt;
        }
        else
        {
            var t = Math.Clamp((nextX - x0) / (x1 - x0), 0f, 1f);
            var nextY = y0 + t * (y1 - y0) + m_heightArc * (nextX - x0) * (nextX - x1) / (-0.25f * (x1 - x0) * (x1 - x0));
            next = new Vector2(nextX, nextY);
        }
        var direction = next - Flat(position);
        if (direction.LengthSquared() > 0f) Transform.EulerZ = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        if ((next - _targetPosition).LengthSquared() < 1e-10f) m_target = null;
        else _defalutDir = _targetPosition - Flat(position);
        Transform.Position = new Vector3(next, position.Z);
    }

    public void Release()
    {
        m_disable?.Dispose();
        m_disable = null;
        m_spawner?.RemoveBullet(this);
        if (!this.Alive()) return;
        if (MObjectPool.IsSpawned(GameObject)) GameObject.Recycle();
        else Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        m_disable?.Dispose();
        m_disable = null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
