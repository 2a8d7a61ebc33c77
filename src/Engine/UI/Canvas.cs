using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Where a canvas draws.</summary>
public enum RenderMode
{
    /// <summary>Over the whole screen, after every camera; its units are screen pixels divided by the scale factor.</summary>
    ScreenSpaceOverlay,

    /// <summary>In front of its camera, after that camera's world; without a camera it draws as an overlay.</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// The root of an interface: it sizes its rectangle to the screen (divided by the scale factor its scaler sets),
/// draws its graphics in hierarchy order (later siblings on top) above the world, and takes part in the pointer's
/// hit test. Canvases draw by <see cref="SortingOrder"/>; a canvas under another canvas draws as part of it.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Canvas : Component, IScreenDrawable
{
    [SerializeField] private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] private Camera? _worldCamera;
    [SerializeField] private int _sortingOrder;
    [SerializeField] private float _planeDistance = 100f;

    private readonly List<Graphic> _drawOrder = new();

    public RenderMode RenderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    /// <summary>The camera of a camera-space canvas.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set => _worldCamera = value;
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Distance in front of the camera of a camera-space canvas.</summary>
    public float PlaneDistance
    {
        get => _planeDistance;
        set => _planeDistance = value;
    }

    /// <summary>Screen pixels per canvas unit; the scaler sets it.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True when no canvas is above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The root canvas this one draws in.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c) root = c;
            return root;
        }
    }

    Camera? IScreenDrawable.TargetCamera => DrawCamera;

    int IScreenDrawable.SortOrder => _sortingOrder;

    /// <summary>The camera it draws with; null for the overlay.</summary>
    internal Camera? DrawCamera => _renderMode == RenderMode.ScreenSpaceCamera && _worldCamera is { IsActiveAndEnabled: true } c ? c : null;

    /// <summary>The graphics in drawing order, as of the last layout.</summary>
    internal IReadOnlyList<Graphic> DrawOrder => _drawOrder;

    /// <summary>Places the canvas on the screen and brings every rectangle below it up to date.</summary>
    public void UpdateLayout()
    {
        if (!IsRootCanvas) return;
        GetComponent<CanvasScaler>()?.Refresh(this);
        RectTransform.SyncTree();
        Place();
        RectTransform.ApplyTree();
        LayoutPass.Run(RectTransform);
        _drawOrder.Clear();
        Collect(Transform, _drawOrder);
    }

    private void Place()
    {
        var screen = Context.Screen;
        var rt = RectTransform;
        var scale = ScaleFactor <= 0 ? 1f : ScaleFactor;
        var camera = DrawCamera;
        var pixels = camera?.PixelRect ?? new Rect(0, 0, screen.Width, screen.Height);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = pixels.Size / scale;
        rt.LocalEulerZ = 0;
        float unitsPerCanvasUnit;
        Vector3 centre;
        if (camera is null)
        {
            unitsPerCanvasUnit = scale;
            centre = new Vector3(pixels.Center, 0);
        }
        else
        {
            unitsPerCanvasUnit = 2f * camera.OrthographicSize / pixels.Height * scale;
            var cp = camera.Transform.Position;
            centre = new Vector3(cp.X, cp.Y, cp.Z + _planeDistance);
        }
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        rt.LocalScale = new Vector3(unitsPerCanvasUnit / NonZero(parentScale.X), unitsPerCanvasUnit / NonZero(parentScale.Y), 1f);
        rt.Position = centre;
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;

    private static void Collect(Transform t, List<Graphic> into)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        foreach (var c in go.ComponentList)
            if (c is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    void IScreenDrawable.AddDrawItems(DrawContext context)
    {
        UpdateLayout();
        foreach (var g in _drawOrder)
        {
            var alpha = CanvasGroup.AlphaFor(g.Transform);
            if (alpha <= 0f) continue;
            context.SetMaterial(MaterialFor(g), null);
            context.SetClip(RectMask2D.ClipFor(g.Transform, context.WorldToTarget));
            g.AddDrawItems(context, alpha);
        }
        context.SetClip(null);
    }

    private static Material? MaterialFor(Graphic g)
    {
        var material = g.Material;
        var components = g.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IMaterialModifier modifier && components[i].IsActiveAndEnabled)
                material = modifier.GetModifiedMaterial(material);
        return material;
    }

    protected internal override void OnEnable()
    {
        if (IsRootCanvas) Context.Module<RenderModule>().Register(this);
        Context.Module<UIModule>().Register(this);
    }

    protected internal override void OnDisable()
    {
        Context.FindModule<RenderModule>()?.Unregister(this);
        Context.FindModule<UIModule>()?.Unregister(this);
    }
}
