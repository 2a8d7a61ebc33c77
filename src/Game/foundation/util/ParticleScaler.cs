using Engine.Core;
using Engine.Particles;
using Engine.Reactive;
using Engine.Rendering;
using R3;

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

    protected override void OnEnable() => Init();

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
        foreach (var system in GetComponentsInChildren<ParticleSystem>(true)) system.ScalingMode = ParticleScalingMode.Hierarchy;
        var systems = GetComponentsInChildren<ParticleSystem>();
        var renderers = GetComponentsInChildren<Renderer>();
        // Each system brings its own renderer: the i-th system's is the i-th renderer under the effect.
        for (var i = 0; i < systems.Length && renderers.Length > 0; i++)
        {
            renderers[0].SortingOrder = _particleSortingOrder;
            if (i < renderers.Length) renderers[i].SortingOrder = _particleSortingOrder;
        }
        foreach (var system in systems)
        {
            if (system.Loop) continue;
            var seconds = system.Duration + system.StartLifetime + system.StartDelay;
            Observable.Timer(TimeSpan.FromSeconds(seconds), Context.TimeProvider)
                .Subscribe(this, static (_, scaler) => scaler.Finish())
                .AddTo(this);
        }
    }

    private void Finish()
    {
        if (Destroy) EngineObject.Destroy(GameObject);
        else GameObject.SetActive(false);
    }
}
