/*
 * Keeps registries of renderers, cameras, sprite masks and screen drawables and turns them into
 * one draw list per frame. Build, run from OnDraw, orders the cameras, opens a pass for each one
 * it can use and fills it in a fixed sequence: masks, renderers, a sort of the renderers' items,
 * then screen drawables on top. Masks go in before renderers because FindMask works out a mask's
 * index by walking the same registry with the same filter as AddMasks. Screen drawables without an
 * active target camera go into a last pass over the whole window.
 */
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Builds the frame's draw list: for each enabled camera by depth, the renderers it sees, sorted by sorting
/// layer, order, sorting group and depth, then that camera's canvases; then the overlay canvases. The
/// backend only draws the list. Steady frames reuse every buffer.
/// </summary>
public sealed class RenderModule : EngineModule
{
    /// <summary>
    /// Each entry's RegistryIndex equals its position here; Register and Unregister keep the two in
    /// step.
    /// </summary>
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _orderedCameras = new();
    private readonly List<SpriteMask> _masks = new();
    private readonly List<IScreenDrawable> _screenDrawables = new();
    private readonly List<IScreenDrawable> _screenScratch = new();
    private static readonly Comparison<DrawItem> ByDrawOrder = DrawItemComparer.Compare;
    private DrawContext? _drawContext;
    private Camera? _main;
    /// <summary>
    /// One counter numbers renderers, cameras and masks alike as they register, starting at 1, so a
    /// later registration has the higher number.
    /// </summary>
    private int _sequence;

    /// <summary>Drawing comes after all per-frame work.</summary>
    public override int Order => 1000;

    /// <summary>The list the last frame built.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The enabled renderers, in the order they were enabled.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The enabled cameras by depth (ties in the order they were enabled).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            // Sorted afresh on each read because a camera's depth may have changed since. The
            // result is the module's own list, which the next read or Build refills, so copy it to
            // keep it.
            OrderCameras();
            return _orderedCameras;
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera"; looked up again when it goes away and after scene loads.</summary>
    public Camera? MainCamera
    {
        get
        {
            // The cached camera is kept while it stays active and tagged, so the search runs only
            // after it drops out or is cleared. A miss is not cached: with no tagged camera, each
            // read walks the list.
            if (_main is { IsActiveAndEnabled: true } m && m.CompareTagSafe(Camera.MainCameraTag)) return m;
            _main = null;
            foreach (var c in _cameras)
                if (c.IsActiveAndEnabled && c.CompareTagSafe(Camera.MainCameraTag)) { _main = c; break; }
            return _main;
        }
    }

    internal void Register(Renderer r)
    {
        // A RegistryIndex of -1 means not registered, so a second call does nothing and the
        // renderer keeps its place.
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = _renderers.Count;
        r.RegistrySequence = ++_sequence;
        _renderers.Add(r);
    }

    internal void Unregister(Renderer r)
    {
        var i = r.RegistryIndex;
        if (i < 0) return;
        // Keep enabling order: items sort by it when everything else ties.
        _renderers.RemoveAt(i);
        // Everything behind the gap moved down by one: removing index 1 of four renumbers the old
        // 2 and 3 as 1 and 2.
        for (var k = i; k < _renderers.Count; k++) _renderers[k].RegistryIndex = k;
        r.RegistryIndex = -1;
    }

    internal void Register(Camera c)
    {
        if (_cameras.Contains(c)) return;
        c.RegistrySequence = ++_sequence;
        _cameras.Add(c);
    }

    internal void Unregister(Camera c)
    {
        _cameras.Remove(c);
        if (_main == c) _main = null;
    }

    internal void Register(SpriteMask m)
    {
        if (_masks.Contains(m)) return;
        m.RegistrySequence = ++_sequence;
        _masks.Add(m);
    }

    internal void Unregister(SpriteMask m) => _masks.Remove(m);

    /// <summary>Adds a canvas (or other screen drawable) to the frame.</summary>
    public void Register(IScreenDrawable d)
    {
        if (!_screenDrawables.Contains(d)) _screenDrawables.Add(d);
    }

    public void Unregister(IScreenDrawable d) => _screenDrawables.Remove(d);

    protected internal override void OnSceneLoaded(Scene scene) => _main = null;

    protected internal override void OnDraw() => Build();

    /// <summary>Builds <see cref="DrawList"/> for the current state of the scene.</summary>
    public void Build()
    {
        var list = DrawList;
        var screen = Context.Screen;
        list.Reset(new System.Numerics.Vector2(screen.Width, screen.Height));
        list.BackgroundColor = Color.Black;
        var ctx = _drawContext ??= new DrawContext(list);
        OrderCameras();
        foreach (var camera in _orderedCameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            var viewport = camera.PixelRect;
            // A camera with an empty viewport gets no pass, so nothing is collected for it.
            if (viewport.Width <= 0 || viewport.Height <= 0) continue;
            ref var pass = ref list.AddPass();
            // Camera rectangles count up from the bottom and passes count down from the top. On a
            // 720-high screen, a viewport covering the lower half (y 0, height 360) starts at 720
            // - 360 = 360.
            pass.Viewport = new Rect(viewport.X, screen.Height - viewport.YMax, viewport.Width, viewport.Height);
            pass.ClearViewport = camera.ClearFlags == CameraClearFlags.SolidColor;
            pass.ClearColor = camera.BackgroundColor;
            pass.ItemStart = list.ItemCount;
            pass.MaskStart = list.MaskCount;
            // The camera must be set before AddMasks, which uses ctx.WorldToTarget to place each
            // mask for this camera.
            ctx.BeginCamera(camera);
            AddMasks(list, ctx);
            AddRenderers(ctx, camera, pass.MaskStart);
            // Counted before the screen drawables are added, so the sort touches only the
            // renderers' items and the canvases stay after them.
            var sorted = list.ItemCount - pass.ItemStart;
            // A span sort with a kept delegate: Array.Sort with a comparer makes a new delegate every call.
            if (sorted > 1) list.ItemBuffer.AsSpan(pass.ItemStart, sorted).Sort(ByDrawOrder);
            AddScreenDrawables(ctx, camera);
            // The pass may have moved if the buffer grew while adding.
            ref var done = ref list.PassBuffer[list.PassCount - 1];
            done.ItemCount = list.ItemCount - done.ItemStart;
            done.MaskCount = list.MaskCount - done.MaskStart;
        }
        // The same test as AddScreenDrawables makes for a null camera, so the overlay pass is
        // opened only when at least one drawable belongs in it.
        if (HasOverlay())
        {
            ref var overlay = ref list.AddPass();
            overlay.Viewport = new Rect(0, 0, screen.Width, screen.Height);
            overlay.ItemStart = list.ItemCount;
            overlay.MaskStart = list.MaskCount;
            ctx.BeginOverlay(screen.Height);
            AddScreenDrawables(ctx, null);
            ref var done = ref list.PassBuffer[list.PassCount - 1];
            done.ItemCount = list.ItemCount - done.ItemStart;
        }
    }

    private void AddMasks(DrawList list, DrawContext ctx)
    {
        foreach (var m in _masks)
        {
            // FindMask repeats this test. If the two differed, the indices it counts out would no
            // longer match the masks added here.
            if (!m.IsActiveAndEnabled || m.Sprite is null) continue;
            list.AddMask(new DrawMask
            {
                Texture = m.Sprite.Texture,
                TargetToMask = m.TargetToMask(ctx.WorldToTarget),
                UvRect = TopDown(m.Sprite.UvRect),
                AlphaCutoff = m.AlphaCutoff,
            });
        }
    }

    private void AddRenderers(DrawContext ctx, Camera camera, int maskStart)
    {
        var cullingMask = camera.CullingMask;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            // The destroyed test comes first so that a dead renderer's object is not read. The
            // layer picks one bit of the culling mask: layer 3 tests 1 << 3 = 8.
            if (r.IsDestroyed || (cullingMask & (1 << (r.GameObject.Layer & 31))) == 0) continue;
            var group = r.SortingGroup;
            var template = new DrawItem
            {
                Layer = r.SortingLayerValue,
                Order = r.SortingOrder,
                Depth = r.Transform.Position.Z,
                Material = r.SharedMaterial,
                Properties = r.PropertyBlock,
                MaskInteraction = r.MaskInteraction,
                MaskIndex = r.MaskInteraction == SpriteMaskInteraction.None ? -1 : FindMask(r, group, maskStart),
            };
            if (group is not null)
            {
                // The group's layer and order are compared before the renderer's own, which then
                // matter only among its members. GroupKey keeps two groups that tie on both from
                // interleaving.
                template.GroupLayer = Context.SortingLayers.ValueOf(group.SortingLayerName);
                template.GroupOrder = group.SortingOrder;
                template.GroupKey = group.InstanceId;
            }
            else
            {
                // A renderer without a group competes with groups by its own values: on one layer,
                // order 4 draws before a whole group at order 5, even before a member whose own
                // order is 1.
                template.GroupLayer = template.Layer;
                template.GroupOrder = template.Order;
            }
            ctx.BeginItems(template);
            // An exception costs only this renderer: it is logged and the loop goes on to the
            // next.
            try { r.AddDrawItems(ctx); }
            catch (Exception e) { Log.Error($"{r.GetType().Name} on '{r.Name}' failed to draw: {e}"); }
        }
    }

    private int FindMask(Renderer r, SortingGroup? group, int maskStart)
    {
        // Counts through the masks as AddMasks added them, giving an index into the whole list and
        // not just this pass. With maskStart 4 and masks A (active), B (inactive) and C (active,
        // affects r), A is 4, B is not counted and C returns 5. The first match in registration
        // order wins; -1 means none.
        var index = maskStart;
        foreach (var m in _masks)
        {
            if (!m.IsActiveAndEnabled || m.Sprite is null) continue;
            if (m.Affects(r, group)) return index;
            index++;
        }
        return -1;
    }

    private void AddScreenDrawables(DrawContext ctx, Camera? camera)
    {
        _screenScratch.Clear();
        foreach (var d in _screenDrawables)
        {
            var target = d.TargetCamera;
            // A null camera stands for the overlay, which takes drawables whose target is missing
            // or inactive. Otherwise only those aimed at this very camera are taken.
            if (camera is null ? target is null || !target.IsActiveAndEnabled : target == camera) _screenScratch.Add(d);
        }
        // Stable by sort order: insertion keeps registration order for ties.
        for (var i = 1; i < _screenScratch.Count; i++)
        {
            var x = _screenScratch[i];
            var j = i - 1;
            while (j >= 0 && _screenScratch[j].SortOrder > x.SortOrder) { _screenScratch[j + 1] = _screenScratch[j]; j--; }
            _screenScratch[j + 1] = x;
        }
        foreach (var d in _screenScratch)
        {
            // MaskIndex must be set by hand, since a default item would hold 0, which is a valid
            // mask index.
            ctx.BeginItems(new DrawItem { MaskIndex = -1 });
            try { d.AddDrawItems(ctx); }
            catch (Exception e) { Log.Error($"{d.GetType().Name} failed to draw: {e}"); }
        }
    }

    private bool HasOverlay()
    {
        foreach (var d in _screenDrawables)
            if (d.TargetCamera is not { IsActiveAndEnabled: true }) return true;
        return false;
    }

    private void OrderCameras()
    {
        _orderedCameras.Clear();
        foreach (var c in _cameras)
            if (!c.IsDestroyed) _orderedCameras.Add(c);
        for (var i = 1; i < _orderedCameras.Count; i++)
        {
            var x = _orderedCameras[i];
            var j = i - 1;
            // The strict comparison leaves equal depths in registration order: depths 0, -1, 0
            // become -1, then the first 0, then the second.
            while (j >= 0 && _orderedCameras[j].Depth > x.Depth) { _orderedCameras[j + 1] = _orderedCameras[j]; j--; }
            _orderedCameras[j + 1] = x;
        }
    }

    /// <summary>A bottom-up texture rectangle in the draw list's top-down convention.</summary>
    public static Rect TopDown(Rect uv) => new(uv.X, 1f - uv.YMax, uv.Width, uv.Height);

    private static class DrawItemComparer
    {
        public static int Compare(DrawItem a, DrawItem b)
        {
            // Group values are compared before the renderer's own, so a group's items stay
            // together whatever their own layers and orders are.
            if (a.GroupLayer != b.GroupLayer) return a.GroupLayer.CompareTo(b.GroupLayer);
            if (a.GroupOrder != b.GroupOrder) return a.GroupOrder.CompareTo(b.GroupOrder);
            if (a.GroupKey != b.GroupKey) return a.GroupKey.CompareTo(b.GroupKey);
            if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            // Farther from the camera (larger z) draws first.
            if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
            // Span sorting is not stable, so Sequence has to settle full ties or equal items could
            // swap places between frames.
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}

internal static class ComponentTagExtensions
{
    /// <summary>
    /// A component without a game object gives false instead of throwing. The tag must match
    /// exactly, including case.
    /// </summary>
    public static bool CompareTagSafe(this Component c, string tag) => c.GameObjectOrNull is { } go && go.Tag == tag;
}
