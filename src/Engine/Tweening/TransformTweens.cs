using System.Numerics;
using Engine.Core;
using A = Engine.Tweening.TransformAccess;

namespace Engine.Tweening;

/// <summary>
/// Tween shortcuts on a transform. Each tween's target is the transform, so killing by the transform finds
/// it and destroying the object stops it quietly. Start values are read on the tween's first update.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.Bound(transform, A.GetPosition, A.SetPosition, end, duration);

    /// <summary>Moves only the world x.</summary>
    public static Tween MoveXTo(this Transform transform, float x, float duration) => Tweens.Bound(transform, A.GetX, A.SetX, x, duration);

    /// <summary>Moves only the world y.</summary>
    public static Tween MoveYTo(this Transform transform, float y, float duration) => Tweens.Bound(transform, A.GetY, A.SetY, y, duration);

    /// <summary>Moves only the world z (the drawing depth).</summary>
    public static Tween MoveZTo(this Transform transform, float z, float duration) => Tweens.Bound(transform, A.GetZ, A.SetZ, z, duration);

    /// <summary>Moves the position in the parent's space to <paramref name="end"/>.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.Bound(transform, A.GetLocalPosition, A.SetLocalPosition, end, duration);

    /// <summary>Moves only the local x.</summary>
    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) =>
        Tweens.Bound(transform, A.GetLocalX, A.SetLocalX, x, duration);

    /// <summary>Moves only the local y.</summary>
    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Tweens.Bound(transform, A.GetLocalY, A.SetLocalY, y, duration);

    /// <summary>Scales (local scale) to <paramref name="end"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.Bound(transform, A.GetLocalScale, A.SetLocalScale, end, duration);

    /// <summary>Scales uniformly to (<paramref name="end"/>, <paramref name="end"/>, <paramref name="end"/>).</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) => ScaleTo(transform, new Vector3(end), duration);

    /// <summary>Scales only the local x scale.</summary>
    public static Tween ScaleXTo(this Transform transform, float x, float duration) =>
        Tweens.Bound(transform, A.GetScaleX, A.SetScaleX, x, duration);

    /// <summary>Scales only the local y scale.</summary>
    public static Tween ScaleYTo(this Transform transform, float y, float duration) =>
        Tweens.Bound(transform, A.GetScaleY, A.SetScaleY, y, duration);

    /// <summary>Turns the world rotation about z to <paramref name="degrees"/>, the long way when asked: 0 to 720 is two turns.</summary>
    public static Tween RotateZTo(this Transform transform, float degrees, float duration) =>
        Tweens.Bound(transform, A.GetEulerZ, A.SetEulerZ, degrees, duration);

    /// <summary>Turns the local rotation about z to <paramref name="degrees"/> (values beyond 360 kept).</summary>
    public static Tween LocalRotateZTo(this Transform transform, float degrees, float duration) =>
        Tweens.Bound(transform, A.GetLocalEulerZ, A.SetLocalEulerZ, degrees, duration);

    /// <summary>Jumps <paramref name="jumps"/> times on the way to the world position <paramref name="end"/>, each hop <paramref name="jumpPower"/> high.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float jumpPower, int jumps, float duration)
    {
        var core = Tweens.Runner.Create<JumpTweenCore>();
        core.Configure(transform, A.GetPosition, A.SetPosition, end, jumpPower, jumps, TweenCore.Seconds(duration));
        return core.Runner.Wrap(core);
    }

    /// <summary>As <see cref="JumpTo"/>, in the parent's space.</summary>
    public static Tween LocalJumpTo(this Transform transform, Vector3 end, float jumpPower, int jumps, float duration)
    {
        var core = Tweens.Runner.Create<JumpTweenCore>();
        core.Configure(transform, A.GetLocalPosition, A.SetLocalPosition, end, jumpPower, jumps, TweenCore.Seconds(duration));
        return core.Runner.Wrap(core);
    }

    /// <summary>
    /// Follows a smooth (Catmull-Rom) curve from the current world position through <paramref name="waypoints"/>
    /// at an even speed. With SetRelative the waypoints are offsets from the start.
    /// </summary>
    public static Tween PathTo(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration)
    {
        var core = Tweens.Runner.Create<PathTweenCore>();
        core.Configure(transform, A.GetPosition, A.SetPosition, waypoints, TweenCore.Seconds(duration));
        return core.Runner.Wrap(core);
    }

    /// <summary>As <see cref="PathTo"/>, in the parent's space.</summary>
    public static Tween LocalPathTo(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration)
    {
        var core = Tweens.Runner.Create<PathTweenCore>();
        core.Configure(transform, A.GetLocalPosition, A.SetLocalPosition, waypoints, TweenCore.Seconds(duration));
        return core.Runner.Wrap(core);
    }

    /// <summary>
    /// Shakes the local position in the plane by up to <paramref name="strength"/> (per axis), changing
    /// direction <paramref name="vibrato"/> times, and ends where it started.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        var core = Tweens.Runner.Create<ShakeTweenCore>();
        core.Configure(transform, A.GetLocalPosition, A.SetLocalPosition, strength, vibrato, randomness, fadeOut, TweenCore.Seconds(duration));
        return core.Runner.Wrap(core);
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on both axes.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut);

    /// <summary>Knocks the local position by <paramref name="punch"/> and lets it swing back to rest where it started.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var core = Tweens.Runner.Create<PunchTweenCore>();
        core.Configure(transform, A.GetLocalPosition, A.SetLocalPosition, punch, vibrato, elasticity, TweenCore.Seconds(duration));
        return core.Runner.Wrap(core);
    }

    /// <summary>Knocks the local scale by <paramref name="punch"/> and lets it swing back to rest where it started.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var core = Tweens.Runner.Create<PunchTweenCore>();
        core.Configure(transform, A.GetLocalScale, A.SetLocalScale, punch, vibrato, elasticity, TweenCore.Seconds(duration));
        return core.Runner.Wrap(core);
    }
}
