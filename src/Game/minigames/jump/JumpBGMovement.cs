using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Nuvelia.Scene.Jump;

/// <summary>
/// The scrolling world behind the baby: the far background and the ground scroll their textures, a decoration
/// strip slides by and wraps; the world's speed runs faster during fever and everything stops while the baby is hurt.
/// </summary>
public sealed class JumpBGMovement : Component
{
    public const float FeverSpeed = 0.44f;
    private const float SpeedTweenSeconds = 0.5f;
    private const float BackgroundParallax = 0.06f;
    private const float DecorationWrapX = -140f;
    private static readonly Vector3 DecorationRestart = new(8f, 0f, 0f);

    public SpriteRenderer? m_bg;
    public SpriteRenderer? m_ground;
    public Transform? m_decoration;
    public float m_speed = 0.32f;
    public float m_decoSpeed = 1f;
    internal bool _move;
    private float _offset;

    /// <summary>The world's normal speed.</summary>
    public static float Speed { get => JumpStatics.Current.Speed; set => JumpStatics.Current.Speed = value; }

    /// <summary>The world's present speed, between <see cref="Speed"/> and the fever speed.</summary>
    public static float WorldSpeed { get => JumpStatics.Current.WorldSpeed; set => JumpStatics.Current.WorldSpeed = value; }

    // On the first activation, before the game's set-up in the same frame reads the speed (the tutorial's timing does).
    protected override void Awake()
    {
        _move = true;
        Speed = m_speed;
        OnSpeed();
    }

    protected override void Update()
    {
        if (!JumpPlayerController.IsRun || !_move) return;
        var dt = Context.Time.DeltaTime;
        _offset += dt * WorldSpeed;
        if (m_bg?.SharedMaterial is { } far) far.MainTextureOffset = new Vector2(_offset * BackgroundParallax, 0f);
        if (m_ground?.SharedMaterial is { } near) near.MainTextureOffset = new Vector2(_offset, 0f);
        if (m_decoration is not { } deco) return;
        if (deco.LocalPosition.X < DecorationWrapX) deco.LocalPosition = DecorationRestart;
        deco.LocalPosition -= new Vector3(WorldSpeed * m_decoSpeed * dt, 0f, 0f);
    }

    /// <summary>Eases the world to the fever speed while fever runs, back to its normal speed otherwise.</summary>
    public void OnSpeed() =>
        Tweens.To(static () => WorldSpeed, static v => WorldSpeed = v, JumpInGame.IsFever ? FeverSpeed : m_speed, SpeedTweenSeconds)
            .SetRecyclable();
}
