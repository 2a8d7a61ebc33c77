using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

/// <summary>
/// Sits on a particle effect: makes its systems scale with the hierarchy, draws them above the scene and,
/// once its one-shot systems are done, switches the effect off or destroys it.
/// </summary>
public sealed class ParticleScaler : Component
{
    public float scaleSize = 1f;

    [SerializeField] private int _particleSortingOrder = 990;

    /// <summary>When done, destroy the effect instead of switching it off.</summary>
    public new bool Destroy;

    // The effect's systems and renderers, found at the first activation: an effect played again and again looks
    // them up once.
    private ParticleSystem[]? _systems;
    private Renderer[]? _renderers;
    private long _finishAt = long.MaxValue;

    protected override void OnEnable() => Init();

    // The end is timed on the game clock from this activation, so an effect switched off early and played again
    // is never ended by its earlier play's time.
    protected override void LateUpdate()
    {
        if (Context.TimeProvider.GetTimestamp() >= _finishAt) Finish();
    }

    /// <summary>Sets <paramref name="order"/> on every renderer of the effect and keeps it for the next activation.</summary>
    public void SetParticleSortingSorder(int order)
    {
        _particleSortingOrder = order;
        foreach (var r in GetComponentsInChildren<Renderer>(true)) r.SortingOrder = order;
    }

    /// <summary>Gives every particle system's object under the effect the uniform scale <see cref="scaleSize"/>.</summary>
    public void ParticleScaleChange()
    {
        foreach (var system in GetComponentsInChildren<ParticleSystem>(true))
            system.Transform.LocalScale = new System.Numerics.Vector3(scaleSize);
    }

    private void Init()
    {
        if (_systems is null)
        {
            foreach (var system in GetComponentsInChildren<ParticleSystem>(true)) system.ScalingMode = ParticleScalingMode.Hierarchy;
            _systems = GetComponentsInChildren<ParticleSystem>();
            _renderers = GetComponentsInChildren<Renderer>();
        }
        var renderers = _renderers!;
        // Each system brings its own renderer: the i-th system's is the i-th renderer under the effect.
        for (var i = 0; i < _systems.Length && renderers.Length > 0; i++)
        {
            renderers[0].SortingOrder = _particleSortingOrder;
            if (i < renderers.Length) renderers[i].SortingOrder = _particleSortingOrder;
        }
        var seconds = double.MaxValue;
        foreach (var system in _systems)
            if (!system.Loop) seconds = Math.Min(seconds, system.Duration + system.StartLifetime + system.StartDelay);
        _finishAt = seconds == double.MaxValue
            ? long.MaxValue
            : Context.TimeProvider.GetTimestamp() + TimeSpan.FromSeconds(seconds).Ticks;
    }

    private void Finish()
    {
        _finishAt = long.MaxValue;
        if (Destroy) EngineObject.Destroy(GameObject);
        else GameObject.SetActive(false);
    }
}
