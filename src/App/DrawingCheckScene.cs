using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Wendo.Module.Resolution;

namespace App;

/// <summary>
/// A scene for checking the window's drawing of what the placeholder does not show (opened with
/// "--scene DrawingCheck"): on black, a white square cut to a circle by a sprite mask, a white square with a
/// circular hole cut by a mask of its own sorting group, a red-and-blue picture shifted by half its width by
/// its material, and a green line.
/// </summary>
public static class DrawingCheckScene
{
    public const string Name = "DrawingCheck";

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var camera = MainCamera.Create(Color.Black);

        var square = Solid(200, 200, Color.White);
        var circle = Circle(200);

        // Centred at (340, 360) on screen: white inside the circle only.
        Masked(new Vector3(-3f, 0, 0), square, circle, SpriteMaskInteraction.VisibleInsideMask, grouped: false);
        // Centred at (640, 360): white outside the circle only (its mask reaches only its own group).
        Masked(new Vector3(0f, 0, 0), square, circle, SpriteMaskInteraction.VisibleOutsideMask, grouped: true);

        // Centred at (940, 360), 200 px wide: red left and blue right, shifted by half so blue shows on the left.
        var halves = new Texture2D(200, 100, "halves");
        for (var y = 0; y < 100; y++)
            for (var x = 0; x < 200; x++)
                halves.SetPixel(x, y, x < 100 ? Color.Red : Color.Blue);
        var shifted = new GameObject("Shifted");
        shifted.Transform.Position = new Vector3(3f, 0, 0);
        var renderer = shifted.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(halves);
        renderer.Material.MainTextureOffset = new Vector2(0.5f, 0);

        // A green line 20 px thick along y = 560 on screen, from x = 240 to x = 1040.
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-4, -2, 0), new Vector3(4, -2, 0)]);
        line.WidthMultiplier = 0.2f;
        line.StartColor = line.EndColor = Color.Green;
    }

    private static void Masked(Vector3 at, Sprite picture, Sprite mask, SpriteMaskInteraction interaction, bool grouped)
    {
        var root = new GameObject("Masked " + interaction);
        root.Transform.Position = at;
        if (grouped) root.AddComponent<SortingGroup>();
        var maskObject = new GameObject("Mask");
        maskObject.Transform.SetParent(root.Transform, false);
        maskObject.AddComponent<SpriteMask>().Sprite = mask;
        var pictureObject = new GameObject("Picture");
        pictureObject.Transform.SetParent(root.Transform, false);
        var r = pictureObject.AddComponent<SpriteRenderer>();
        r.Sprite = picture;
        r.MaskInteraction = interaction;
    }

    private static Sprite Solid(int w, int h, Color c)
    {
        var t = new Texture2D(w, h, "solid");
        t.Fill(c);
        return Sprite.Create(t);
    }

    private static Sprite Circle(int size)
    {
        var t = new Texture2D(size, size, "circle");
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r));
                t.SetPixel(x, y, d <= r ? Color.White : Color.Clear);
            }
        return Sprite.Create(t);
    }
}
