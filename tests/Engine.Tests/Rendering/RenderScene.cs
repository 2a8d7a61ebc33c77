/*
 * Puts an orthographic main camera into a harness world and lets rendering tests add sprites and
 * read back the resulting draw list. The list is fetched from the render module on each use, so a
 * test runs a frame before reading it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tests.Shared;

namespace Engine.Tests.Rendering;

/// <summary>A main camera at the origin showing 3.6 units above and below (100 px a unit on 1280x720), and helpers to add sprites.</summary>
internal sealed class RenderScene
{
    private readonly Harness _h;

    public RenderScene(Harness h, float orthographicSize = 3.6f)
    {
        _h = h;
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Ten units back on z from the plane z 0, where Sprite places its objects.
        go.Transform.Position = new Vector3(0, 0, -10);
        Camera = go.AddComponent<Camera>();
        Camera.OrthographicSize = orthographicSize;
        Camera.BackgroundColor = new Color(0.1f, 0.2f, 0.3f);
    }

    public Camera Camera { get; }

    public DrawList List => _h.Context.Module<RenderModule>().DrawList;

    public static Texture2D White(int w = 100, int h = 100)
    {
        var t = new Texture2D(w, h, "white");
        t.Fill(Color.White);
        return t;
    }

    public SpriteRenderer Sprite(Sprite sprite, float x, float y, string name = "sprite", int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>The four target corners of item i.</summary>
    public Vector2[] Corners(int item)
    {
        // Takes exactly four vertices from the item's start, so it suits quads only; a mesh item
        // of two triangles, for example, has six.
        var it = List.Items[item];
        return List.Vertices.Slice(it.VertexStart, 4).ToArray().Select(v => v.Position).ToArray();
    }
}
