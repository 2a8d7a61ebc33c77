using System.Collections;

namespace Engine.Core;

/// <summary>
/// Base of all behaviour on scene objects.
///
/// Lifecycle, the same everywhere:
///   Awake    once, when the component first exists on an object active in the hierarchy
///            (after builders and Instantiate have set every designer-set field);
///   OnEnable each time it becomes enabled and active in the hierarchy;
///   Start    once, before its first Update;
///   FixedUpdate before each physics step; Update and LateUpdate every frame while active and enabled;
///   OnDisable each time it stops being enabled or active (and before destruction);
///   OnDestroy once, when it or its object is destroyed (only if it was awoken).
/// A scene's components awake in execution order (<see cref="ExecutionOrderAttribute"/>), then enable.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    /// <summary>The object this component is on.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }

    public string Tag => GameObject.Tag;

    public EngineContext Context => GameObject.Context;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }

    /// <summary>Whether the component wants to run; it only runs while its object is active too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is null || IsDestroyed) return;
            Context.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true } && !IsDestroyed;

    internal void Attach(GameObject go) => _gameObject = go;

    internal GameObject? GameObjectOrNull => _gameObject;

    internal void SetEnabledUnborn(bool value) => _enabled = value;

    // Lifecycle hooks. Empty here: the engine calls only the ones a type overrides.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs an iterator as a frame-stepped routine owned by this component, up to its first yield at once.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Context.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Context.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
}
