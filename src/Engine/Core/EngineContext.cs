using Engine.Assets;
using Engine.Reactive;
using R3;

namespace Engine.Core;

/// <summary>
/// One per process (or per test): owns the scenes, clocks, routines, resources, modules and the game's
/// own per-run state. While current it is R3's default frame and time provider; disposing it restores
/// R3's previous defaults and drops every static that hung on it.
/// </summary>
public sealed partial class EngineContext : IDisposable
{
    private static EngineContext? _current;

    private readonly Dictionary<Type, object> _state = new();
    private readonly List<EngineModule> _modules = new();
    // The modules as of the last change; a phase walks the array it started with, so a module made during
    // a phase (even one ordered before the running one) joins from the next phase and nothing runs twice.
    private EngineModule[] _moduleArray = [];
    private readonly FrameProvider _previousFrameProvider;
    private readonly TimeProvider _previousTimeProvider;
    private readonly Action<Exception> _previousErrorHandler;
    private double _fixedAccumulator;
    private bool _disposed;

    public EngineContext(EngineOptions? options = null, IBackend? backend = null)
    {
        if (_current is not null && !_current._disposed)
            throw new InvalidOperationException("An engine context is already current; dispose it first.");
        Options = options ?? new EngineOptions();
        _current = this;

        Log = new LogHub(() => Time?.FrameCount ?? 0) { Echo = Options.LogEcho };
        Time = new TimeState(Options.FixedDeltaTime, Options.MaximumDeltaTime);
        WallClock = Options.WallClock ?? new SystemWallClock();
        Random = new RandomSource(Options.RandomSeed);
        MainThread = new MainThreadQueue();
        Lifecycle = new Lifecycle(this);
        Destroyer = new Destroyer(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Application = new ApplicationState(this, Options);
        Resources = new ResourceStore(this, Options.AssetsFolder);
        Backend = backend ?? new NullBackend();

        var origin = DateTimeOffset.FromUnixTimeMilliseconds(WallClock.UnixMilliseconds);
        FrameProvider = new EngineFrameProvider();
        TimeProvider = new SteppedTimeProvider(origin, WallClock.LocalTimeZone);
        UnscaledTimeProvider = new SteppedTimeProvider(origin, WallClock.LocalTimeZone);

        _previousFrameProvider = ObservableSystem.DefaultFrameProvider;
        _previousTimeProvider = ObservableSystem.DefaultTimeProvider;
        _previousErrorHandler = ObservableSystem.GetUnhandledExceptionHandler();
        ObservableSystem.DefaultFrameProvider = FrameProvider;
        ObservableSystem.DefaultTimeProvider = TimeProvider;
        ObservableSystem.RegisterUnhandledExceptionHandler(e => Log.Write(LogLevel.Error, $"R3 unhandled error: {e}"));

        Scenes.SceneLoaded += scene =>
        {
            foreach (var m in _modules.ToArray()) m.OnSceneLoaded(scene);
        };
        Backend.Attach(this);
    }

    /// <summary>The context of this run.</summary>
    public static EngineContext Current => _current is { _disposed: false } c
        ? c
        : throw new InvalidOperationException("No engine context is current.");

    public static EngineContext? CurrentOrNull => _current is { _disposed: false } c ? c : null;

    public EngineOptions Options { get; }
    public LogHub Log { get; }
    public TimeState Time { get; }
    public IWallClock WallClock { get; }
    public RandomSource Random { get; }
    public MainThreadQueue MainThread { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public ApplicationState Application { get; }
    public ResourceStore Resources { get; }
    public IBackend Backend { get; }

    /// <summary>R3's frame provider for this run (also the default while current).</summary>
    public EngineFrameProvider FrameProvider { get; }

    /// <summary>R3's time provider on scaled game time (also the default while current).</summary>
    public SteppedTimeProvider TimeProvider { get; }

    /// <summary>R3's time provider on unscaled time, asked for by name.</summary>
    public SteppedTimeProvider UnscaledTimeProvider { get; }

    internal Lifecycle Lifecycle { get; }
    internal Destroyer Destroyer { get; }

    /// <summary>
    /// Per-run state of the game that would otherwise be static (singleton instances, once flags, lists).
    /// A new context starts with fresh state.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            _state[typeof(T)] = value;
        }
        return (T)value;
    }

    /// <summary>
    /// As <see cref="State{T}"/>, for state a module drives: the first time the state is made,
    /// <typeparamref name="TModule"/> joins the frame loop.
    /// </summary>
    public T State<T, TModule>() where T : class, new() where TModule : EngineModule, new()
    {
        if (_state.TryGetValue(typeof(T), out var value)) return (T)value;
        var state = State<T>();
        Module<TModule>();
        return state;
    }

    /// <summary>The module of type T, made and put in the frame loop on first use.</summary>
    public T Module<T>() where T : EngineModule, new()
    {
        foreach (var m in _modules)
            if (m is T found) return found;
        return AddModule(new T { Context = this });
    }

    // Apart from the lookup, so the lookup (called every frame by modules' fronts) makes no closure.
    private T AddModule<T>(T module) where T : EngineModule
    {
        var index = _modules.FindIndex(m => m.Order > module.Order);
        _modules.Insert(index < 0 ? _modules.Count : index, module);
        _moduleArray = _modules.ToArray();
        return module;
    }

    /// <summary>The module of type T when it exists, without making it.</summary>
    public T? FindModule<T>() where T : EngineModule
    {
        foreach (var m in _modules)
            if (m is T found) return found;
        return null;
    }

    /// <summary>
    /// One frame: main-thread queue, input, physics steps, update (components, R3, routines, modules),
    /// late update, drawing, end-of-frame routines, pending destroys, scene switches.
    /// </summary>
    public void RunFrame(double unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);

        MainThread.Drain();

        Backend.PollInput(this);
        ForModules(static m => m.OnInput());

        _fixedAccumulator += Time.DeltaTimeD;
        var step = Time.FixedDeltaTimeD;
        while (_fixedAccumulator >= step - 1e-9)
        {
            _fixedAccumulator -= step;
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                ForModules(static m => m.OnFixedStep());
            }
            finally { Time.InFixedStep = false; }
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        TimeProvider.AdvanceTo(Time.TimeD);
        UnscaledTimeProvider.AdvanceTo(Time.UnscaledTimeD);
        FrameProvider.Run(Time.FrameCount);
        Routines.Update();
        ForModules(static m => m.OnUpdate());

        Lifecycle.RunLateUpdate();
        ForModules(static m => m.OnLateUpdate());

        ForModules(static m => m.OnDraw());
        Backend.Present(this);

        Routines.EndOfFrame();
        ForModules(static m => m.OnEndOfFrame());

        Destroyer.EndOfFrame(Time.TimeD);
        Lifecycle.Compact();
        Scenes.ProcessLoads();
    }

    /// <summary>Runs frames until quit is requested, the window closes or <paramref name="maxFrames"/> have run.</summary>
    public void Run(long maxFrames = long.MaxValue)
    {
        for (long i = 0; i < maxFrames && !Application.QuitRequested && !Backend.CloseRequested; i++)
            RunFrame(Backend.NextFrameDelta());
        if (!Application.QuitRequested) Application.Quit();
    }

    private void ForModules(Action<EngineModule> call)
    {
        // Modules made during a phase join from the next phase on.
        var modules = _moduleArray;
        for (var i = 0; i < modules.Length; i++)
        {
            try { call(modules[i]); }
            catch (Exception e) { Log.Write(LogLevel.Error, $"{modules[i].GetType().Name}: {e}"); }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        foreach (var m in _modules) m.Dispose();
        _modules.Clear();
        _moduleArray = [];
        foreach (var s in _state.Values) (s as IDisposable)?.Dispose();
        _state.Clear();
        Backend.Dispose();
        ObservableSystem.DefaultFrameProvider = _previousFrameProvider;
        ObservableSystem.DefaultTimeProvider = _previousTimeProvider;
        ObservableSystem.RegisterUnhandledExceptionHandler(_previousErrorHandler);
        _disposed = true;
        if (_current == this) _current = null;
    }
}
