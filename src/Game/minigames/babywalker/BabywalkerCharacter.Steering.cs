using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Nuvelia.Scene.Babywalker;

public sealed partial class BabywalkerCharacter
{
    public const float PlayerSpeed = 6.5f;
    public const float CompanionSpeed = 5.5f;
    public const float PowerSpeedValue = 13f;
    public const float FeverPush = 0.2f;

    /// <summary>Half the size of the field's middle where the friends wander.</summary>
    public static readonly Vector2 WanderHalfSize = new(5f, 2.5f);

    private const float WanderTargetSeconds = 1f;
    private const float DragTopSpeed = 50f;

    /// <summary>Steering for this frame: the friends (and the child's baby with power) wander, the child's baby follows the held finger.</summary>
    public void OnMove()
    {
        _isMove = false;
        if (!_interaction || _ice) return;
        if (!IsPlayer || _power)
        {
            AutoMove();
        }
        else if (_isPressed && Camera.Main is { } view)
        {
            var world = view.ScreenToWorldPoint(Context.Input.MousePosition);
            Move(new Vector3(world.X, world.Y, 0f));
            _isMove = true;
        }
        if (IsPlayer && !_isMove) HideDragMarker();
    }

    /// <summary>Turns toward <paramref name="position"/> and pushes the body there, harder the farther it is, never past the top speed.</summary>
    public void Move(Vector3 position)
    {
        _destPosition = position;
        var delta = Flat(position) - Flat(Transform.Position);
        _angle = MathF.Atan2(delta.Y, delta.X) * (180f / MathF.PI);
        Transform.EulerZ = _angle + 90f;
        var push = _speed;
        if (IsPlayer && BabywalkerInGame.IsFever) push += _speed * FeverPush;
        if (IsPlayer && !_power) DragMove(position);
        if (_rb is null) return;
        _rb.AddForce(push * delta);
        var velocity = _rb.Velocity;
        if (velocity.Length() > _velocity) _rb.Velocity = Vector2.Normalize(velocity) * _velocity;
    }

    /// <summary>Wandering: a new point in the field's middle, rolled toward for just over a second, then the next.</summary>
    public void AutoMove()
    {
        HideDragMarker();
        if (_randomPoint == Vector2.Zero)
        {
            _randomPoint = GetRandomPoint();
            return;
        }
        _randomPointCycle += Context.Time.DeltaTime;
        if (_randomPointCycle > WanderTargetSeconds)
        {
            _randomPointCycle = 0f;
            _randomPoint = Vector2.Zero;
            return;
        }
        Move(new Vector3(_randomPoint, 0f));
        _isMove = true;
    }

    /// <summary>The drag marker trails the finger smoothly and points the way it moves.</summary>
    public void DragMove(Vector3 position)
    {
        if (m_dragGO is null) return;
        var target = Flat(position);
        if (!m_dragGO.ActiveSelf)
        {
            m_dragGO.Transform.Position = new Vector3(target, 0f);
            m_dragGO.SetActive(true);
            m_prevDragPps = target;
        }
        var moved = target - m_prevDragPps;
        m_dragAngle = MathF.Atan2(moved.Y, moved.X) * (180f / MathF.PI);
        var dt = Context.Time.DeltaTime;
        var at = Mathf.SmoothDamp(m_prevDragPps, target, ref m_velo, m_dragSpeed * dt, DragTopSpeed, dt);
        m_dragGO.Transform.Position = new Vector3(at, 0f);
        m_dragGO.Transform.EulerZ = m_dragAngle;
        m_prevDragPps = target;
    }

    /// <summary>A point in the field's middle, at most 5 units across and 2.5 up or down from its centre.</summary>
    public Vector2 GetRandomPoint()
    {
        var centre = _game?.CenterTransform is { } c ? Flat(c.Position) : Vector2.Zero;
        var random = Context.Random;
        return centre + new Vector2(random.Range(-WanderHalfSize.X, WanderHalfSize.X), random.Range(-WanderHalfSize.Y, WanderHalfSize.Y));
    }

    public void NormalSpeed() => _speed = _velocity = IsPlayer ? PlayerSpeed : CompanionSpeed;

    public void PowerSpeed() => _speed = _velocity = PowerSpeedValue;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
