/*
 * Builds a canvas in Awake and then fills it on demand: each view property points the canvas at
 * the current main camera, creates its view through MakeView if no live one exists, and returns
 * the cached instance. The canvas must therefore exist before a view is requested. Fade and iris
 * views start active, loading views inactive. Touch blocking shares this canvas: the holders kept
 * here decide whether its first original child catches raycasts.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;

namespace Wendo.Module.ScreenEffect;

/// <summary>
/// Owns the overlay that screen effects draw on, above every scene: its canvas, the touch-blocking layer on top
/// and the effect views, each made from its template the first time it is asked for. <see cref="Extension"/> is
/// what callers use to run the effects.
/// </summary>
public sealed partial class ScreenEffectManager : PersistentSingleton<ScreenEffectManager>
{
    public const string CANVAS_PREFAB_PATH = "Prefabs/canvas";
    public const string FADE_PREFAB_PATH = "Prefabs/Fade";
    public const string FOCUS_PREFAB_PATH = "Prefabs/Focus";
    public const string LOADINGPROGRESS_PREFAB_PATH = "Prefabs/LoadingProgress";
    public const string LOADINGSPRITE_PREFAB_PATH = "Prefabs/LoadingSprite";
    public const string LOADINGSPINE_PREFAB_PATH = "Prefabs/LoadingSpine";
    public const string LOADINGSPRITE_NO_BG_PREFAB_PATH = "Prefabs/LoadingSpriteNoBG";

    /// <summary>The operations callers run: fades, the iris, loading screens.</summary>
    public ScreenExtension Extension = null!;

    private Canvas? _canvasInstance;
    private Fade? _fadeInstance;
    private Focus? _focusInstance;
    private LoadingProgress? _loadingProgressInstance;
    private LoadingSprite? _loadingSpriteInstance;
    private LoadingSpriteNoBG? _loadingSpriteNoBGInstance;
    private LoadingSpine? _loadingSpineInstance;
    private Image? _blockImage;

    /// <summary>
    /// Every change to the holders is followed by ApplyTouchBlock, which copies AnyHeld to the
    /// blocking image; a change made without that call would leave the image out of step.
    /// </summary>
    private readonly TouchBlockHolders _touchBlock = new();

    public Fade Fade
    {
        get
        {
            SetCanvasCamera();
            // Tests for a live object, not just a set field, so a view that has been destroyed is
            // made again on the next access.
            if (!_fadeInstance.Alive()) _fadeInstance = MakeView<Fade>(FADE_PREFAB_PATH, "Fade", hidden: false);
            return _fadeInstance;
        }
    }

    public Focus Focus
    {
        get
        {
            SetCanvasCamera();
            if (!_focusInstance.Alive()) _focusInstance = MakeView<Focus>(FOCUS_PREFAB_PATH, "Focus", hidden: false);
            return _focusInstance;
        }
    }

    public LoadingProgress LoadingProgress
    {
        get
        {
            SetCanvasCamera();
            if (!_loadingProgressInstance.Alive())
                _loadingProgressInstance = MakeView<LoadingProgress>(LOADINGPROGRESS_PREFAB_PATH, "LoadingProgress", hidden: true);
            return _loadingProgressInstance;
        }
    }

    public LoadingSprite LoadingSprite
    {
        get
        {
            SetCanvasCamera();
            if (!_loadingSpriteInstance.Alive())
                _loadingSpriteInstance = MakeView<LoadingSprite>(LOADINGSPRITE_PREFAB_PATH, "LoadingSprite", hidden: true);
            return _loadingSpriteInstance;
        }
    }

    public LoadingSpriteNoBG LoadingSpriteNoBG
    {
        get
        {
            SetCanvasCamera();
            if (!_loadingSpriteNoBGInstance.Alive())
                _loadingSpriteNoBGInstance = MakeView<LoadingSpriteNoBG>(LOADINGSPRITE_NO_BG_PREFAB_PATH, "LoadingSpriteNoBG", hidden: true);
            return _loadingSpriteNoBGInstance;
        }
    }

    public LoadingSpine LoadingSpine
    {
        get
        {
            SetCanvasCamera();
            if (!_loadingSpineInstance.Alive())
            {
                _loadingSpineInstance = MakeView<LoadingSpine>(LOADINGSPINE_PREFAB_PATH, "LoadingSpine", hidden: true);
                // Set after MakeView because that method ends by setting its own scale; it applies
                // only on creation, so later reads leave the scale alone.
                _loadingSpineInstance.Transform.LocalScale = new System.Numerics.Vector3(0.1f, 0.1f, 0f);
            }
            return _loadingSpineInstance;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // An instance that the base Awake left destroyed stops here, before it builds a second
        // canvas and extension.
        if (IsDestroyed) return;
        // Has to precede the canvas load below, which throws when nothing is found under its path.
        ScreenEffectTemplates.Register(Context);

        var extension = new GameObject("Extension");
        extension.Transform.SetParent(Transform, false);
        Extension = extension.AddComponent<ScreenExtension>();

        var template = Context.Resources.Load<GameObject>(CANVAS_PREFAB_PATH)
                       ?? throw new InvalidOperationException($"The screen-effect canvas template \"{CANVAS_PREFAB_PATH}\" is not registered.");
        var canvas = Instantiate(template, Transform);
        canvas.Name = "Canvas";
        _canvasInstance = canvas.GetComponent<Canvas>();
        // Cached now, while the blocking layer is still child 0: MakeView inserts views in front
        // of it, so its index grows with each one. If this is null, holders are still recorded but
        // no image changes.
        _blockImage = canvas.Transform.ChildCount > 0 ? canvas.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        SetCanvasCamera();
    }

    /// <summary>
    /// The manager outlives scenes while the main camera may change with them, so the canvas is
    /// pointed at the current one every frame.
    /// </summary>
    protected override void Update() => SetCanvasCamera();

    /// <summary>Draws the overlay with the current scene's main camera.</summary>
    public void SetCanvasCamera()
    {
        if (_canvasInstance.Alive()) _canvasInstance.WorldCamera = Camera.Main;
    }

    /// <summary>
    /// Copies a template under the canvas and normalises its layout; a missing template or a
    /// missing component of type T throws. Asking for Fade and then Focus gives the child order
    /// Focus, Fade, blocking layer, so the view made first is drawn on top.
    /// </summary>
    private T MakeView<T>(string path, string name, bool hidden) where T : Component
    {
        var template = Context.Resources.Load<GameObject>(path)
                       ?? throw new InvalidOperationException($"The screen-effect template \"{path}\" is not registered.");
        var copy = Instantiate(template, _canvasInstance!.Transform);
        // First among the canvas's children: beneath the views made before it and beneath the blocking layer.
        copy.Transform.SetAsFirstSibling();
        copy.Name = name;
        if (hidden) copy.SetActive(false);
        if (copy.Transform is RectTransform rect)
        {
            rect.OffsetMax = System.Numerics.Vector2.Zero;
            rect.OffsetMin = System.Numerics.Vector2.Zero;
            rect.SizeDelta = System.Numerics.Vector2.Zero;
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            // Replaces only the depth; X and Y keep what the zeroed offsets and anchored position
            // produced.
            rect.LocalPosition = rect.LocalPosition with { Z = 0f };
        }
        copy.Transform.LocalScale = new System.Numerics.Vector3(1f, 1f, 0f);
        return copy.GetComponent<T>()
               ?? throw new InvalidOperationException($"The screen-effect template \"{path}\" has no {typeof(T).Name}.");
    }
}
