using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// A small particle system: after <see cref="StartDelay"/> it emits for <see cref="Duration"/> seconds
/// (again and again when it loops) at <see cref="EmissionRate"/> particles a second plus its bursts, from
/// a circle of <see cref="ShapeRadius"/>, outwards within <see cref="ShapeArc"/> degrees around its up
/// direction. Each particle lives <see cref="StartLifetime"/> seconds with the start speed, size and
/// colour of its birth. It runs on scaled game time, restarts each time it is activated when
/// <see cref="PlayOnAwake"/> is set, and is drawn by the <see cref="ParticleSystemRenderer"/> on its object.
/// Its random spread comes from its own seed, so the game's random source is never drawn on.
/// </summary>
[RequireComponent(typeof(ParticleSystemRenderer))]
public sealed partial class ParticleSystem : Component
{
    private const float Gravity = 9.81f;
    private const float ShortestDuration = 0.01f;

    [SerializeField] private float _duration = 5f;
    [SerializeField] private bool _loop = true;
    [SerializeField] private float _startDelay;
    [SerializeField] private float _startLifetime = 5f;
    [SerializeField] private float _startSpeed = 5f;
    [SerializeField] private float _startSize = 1f;
    [SerializeField] private Color _startColor = Color.White;
    [SerializeField] private float _gravityModifier;
    [SerializeField] private bool _playOnAwake = true;
    [SerializeField] private int _maxParticles = 1000;
    [SerializeField] private ParticleScalingMode _scalingMode = ParticleScalingMode.Local;
    [SerializeField] private ParticleSimulationSpace _simulationSpace = ParticleSimulationSpace.Local;
    [SerializeField] private float _emissionRate = 10f;
    [SerializeField] private ParticleBurst[] _bursts = [];
    [SerializeField] private float _shapeRadius = 1f;
    [SerializeField] private float _shapeArc = 360f;
    [SerializeField] private int _randomSeed = 1;

    private Live[] _live = new Live[16];
    private ParticleBurst[] _sortedBursts = [];
    private Random? _random;
    private int _count;
    private bool _played;
    private bool _emitting;
    private float _time;
    private float _cycleStart;
    private float _emitCarry;
    private int _nextBurst;

    /// <summary>Seconds of one emission cycle (at least 0.01).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = MathF.Max(ShortestDuration, value);
    }

    /// <summary>Starts a new cycle at the end of each one instead of stopping.</summary>
    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>Seconds from play to the first emission.</summary>
    public float StartDelay
    {
        get => _startDelay;
        set => _startDelay = MathF.Max(0f, value);
    }

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime
    {
        get => _startLifetime;
        set => _startLifetime = MathF.Max(0f, value);
    }

    /// <summary>Units a second a particle flies out at.</summary>
    public float StartSpeed
    {
        get => _startSpeed;
        set => _startSpeed = value;
    }

    /// <summary>Edge of a particle's square in units, before scale.</summary>
    public float StartSize
    {
        get => _startSize;
        set => _startSize = MathF.Max(0f, value);
    }

    /// <summary>The colour new particles are born with; particles already out keep theirs.</summary>
    public Color StartColor
    {
        get => _startColor;
        set => _startColor = value;
    }

    /// <summary>Multiplies 9.81 units a second squared of downward pull.</summary>
    public float GravityModifier
    {
        get => _gravityModifier;
        set => _gravityModifier = value;
    }

    /// <summary>Restart each time the object becomes active.</summary>
    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    /// <summary>At most this many particles live at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Which scale of the hierarchy reaches sizes, spread and speeds.</summary>
    public ParticleScalingMode ScalingMode
    {
        get => _scalingMode;
        set => _scalingMode = value;
    }

    /// <summary>Whether particles move with the object or stay where they were born.</summary>
    public ParticleSimulationSpace SimulationSpace
    {
        get => _simulationSpace;
        set => _simulationSpace = value;
    }

    /// <summary>Particles a second while emitting.</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set => _emissionRate = MathF.Max(0f, value);
    }

    /// <summary>Bursts of each cycle (a copy is kept).</summary>
    public ParticleBurst[] Bursts
    {
        get => (ParticleBurst[])_bursts.Clone();
        set => _bursts = value is null ? [] : (ParticleBurst[])value.Clone();
    }

    /// <summary>Radius of the circle particles are born in, in local units.</summary>
    public float ShapeRadius
    {
        get => _shapeRadius;
        set => _shapeRadius = MathF.Max(0f, value);
    }

    /// <summary>Spread of flight directions in degrees, centred on the object's up direction (360: every way).</summary>
    public float ShapeArc
    {
        get => _shapeArc;
        set => _shapeArc = Math.Clamp(value, 0f, 360f);
    }

    /// <summary>Seed of the spread; copies of one template spread alike.</summary>
    public int RandomSeed
    {
        get => _randomSeed;
        set { _randomSeed = value; _random = null; }
    }

    /// <summary>Played and not stopped, and still emitting or with particles out.</summary>
    public bool IsPlaying => _played && (_emitting || _count > 0);

    /// <summary>Not playing: never played, stopped, or done with its last particle.</summary>
    public bool IsStopped => !IsPlaying;

    /// <summary>Within its emission (the start delay included).</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Seconds since it was last played, the start delay included.</summary>
    public float Time => _time;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>Still emitting or with particles out; with <paramref name="withChildren"/> the systems below count too.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_emitting || _count > 0) return true;
        if (!withChildren) return false;
        foreach (var child in GetComponentsInChildren<ParticleSystem>(true))
            if (child != this && (child._emitting || child._count > 0)) return true;
        return false;
    }

    /// <summary>Starts emitting from the beginning of a cycle (particles out stay); nothing when it is emitting already.</summary>
    public void Play(bool withChildren = true) => ForSystems(withChildren, static s => s.PlayOwn());

    /// <summary>Stops emitting; particles out live their lives unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool withChildren = true, bool clear = false) => ForSystems(withChildren, s => s.StopOwn(clear));

    /// <summary>Removes every particle out.</summary>
    public void Clear(bool withChildren = true) => ForSystems(withChildren, static s => s._count = 0);

    /// <summary>Clears and plays from the start.</summary>
    public void Restart(bool withChildren = true) => ForSystems(withChildren, static s =>
    {
        s._count = 0;
        s._emitting = false;
        s.PlayOwn();
    });

    /// <summary>Particle <paramref name="index"/> (0 .. <see cref="ParticleCount"/> - 1) as drawn now.</summary>
    public Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        ref var p = ref _live[index];
        var remaining = p.Lifetime - p.Age;
        if (_simulationSpace == ParticleSimulationSpace.World) return new Particle(p.Position, p.Size, p.Color, remaining);
        var scale = DrawScale();
        var world = Vector2.Transform(p.Position * scale, Placement());
        return new Particle(world, p.Size * MaxAbs(scale), p.Color, remaining);
    }

    protected internal override void OnEnable()
    {
        if (_playOnAwake) Restart(false);
    }

    protected internal override void OnDisable()
    {
        _played = false;
        _emitting = false;
        _count = 0;
    }

    protected internal override void Update() => Step(Context.Time.DeltaTime);

    private void ForSystems(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        foreach (var s in GetComponentsInChildren<ParticleSystem>(true)) action(s);
    }

    private void PlayOwn()
    {
        if (_emitting) return;
        _played = true;
        _emitting = true;
        _time = 0f;
        _cycleStart = 0f;
        _emitCarry = 0f;
        _nextBurst = 0;
        // Replays reuse the sorted copy and the particle buffer: an effect played again and again makes no garbage.
        if (_sortedBursts.Length != _bursts.Length) _sortedBursts = new ParticleBurst[_bursts.Length];
        _bursts.CopyTo(_sortedBursts, 0);
        _sortedBursts.AsSpan().Sort(static (a, b) => a.Time.CompareTo(b.Time));
        if (_live.Length < PeakCount) Array.Resize(ref _live, PeakCount);
    }

    /// <summary>
    /// Particles the system has room for; once played, at least as many as it can have out at once, so a burst
    /// never grows a buffer mid-play (its renderer reserves draw room for as many).
    /// </summary>
    public int Capacity => _live.Length;

    // What the rate emits within a lifetime, plus the bursts of every cycle a lifetime overlaps, capped by the maximum.
    private int PeakCount
    {
        get
        {
            var lifetime = Math.Max(0f, _startLifetime);
            var fromRate = (long)MathF.Ceiling(_emissionRate * lifetime) + 1;
            long perCycle = 0;
            foreach (var burst in _bursts) perCycle += Math.Max(0, burst.Count);
            var cycles = _loop ? (long)MathF.Ceiling(lifetime / MathF.Max(ShortestDuration, _duration)) + 1 : 1;
            return (int)Math.Min(_maxParticles, fromRate + perCycle * cycles);
        }
    }

    private void StopOwn(bool clear)
    {
        _played = false;
        _emitting = false;
        if (clear) _count = 0;
    }

    private static float MaxAbs(Vector2 v) => MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y));

    // Position and rotation of the object, without scale: scale is applied by the scaling mode.
    private Matrix3x2 Placement()
    {
        var p = Transform.Position;
        return Matrix3x2.CreateRotation(Transform.EulerZ * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    // Scale of sizes, spread and speeds.
    private Vector2 DrawScale() => _scalingMode switch
    {
        ParticleScalingMode.Hierarchy => Flat(Transform.LossyScale),
        ParticleScalingMode.Local => Flat(Transform.LocalScale),
        _ => Vector2.One,
    };

    // Scale of the emission circle.
    private Vector2 ShapeScale() => _scalingMode == ParticleScalingMode.Local ? Flat(Transform.LocalScale) : Flat(Transform.LossyScale);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
