/*
 * Measures one sprite scene three ways: headless through FrameMeter, in an engine window, and in a
 * plain Raylib window that serves as the yardstick. Build makes the scene for both engine runs,
 * while MeasureBareWindow recreates it by hand from the same atlas recipes and the same random
 * seed. The runs follow one another, each closing its context or window before the next opens.
 * Without a display, Run stops after the headless figures.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.RaylibBackend;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.Tweening;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Bench;

/// <summary>
/// 2,000 sprites of one atlas with 1,250 running tweens on them. Headless: milliseconds a frame for the engine's
/// update plus building the draw list, and bytes allocated a frame. In a window (a display is needed, such as
/// xvfb-run): the engine's frame time against a bare Raylib-cs loop drawing the same 2,000 sprites, and the ratio.
/// Targets: at most 2 ms and under 1 KB a frame headless; windowed within 1.5x of the bare loop.
/// </summary>
public sealed class SpriteBench : IBenchCase
{
    private const int SpriteCount = 2000;
    private const int TweenCount = 1250;
    private const int WindowFrames = 600;
    private const int WindowWarmup = 60;

    public string Name => "sprites";
    public string Description => "2,000 sprites and 1,250 tweens: headless ms and bytes per frame; windowed against bare Raylib-cs";

    public void Run(string[] args)
    {
        // The block form disposes the headless context here, before MeasureEngineWindow creates
        // its own.
        using (var context = FrameMeter.NewContext())
        {
            var placed = Build();
            var cost = FrameMeter.Measure(context);
            var items = context.Module<RenderModule>().DrawList.ItemCount;
            Console.WriteLine($"sprites: headless update + draw list  {cost}  ({placed} sprites, {context.Module<TweenRunner>().Count} tweens, {items} items drawn)");
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("sprites: windowed skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        var engine = MeasureEngineWindow();
        var bare = MeasureBareWindow();
        Console.WriteLine($"sprites: windowed engine  {engine:0.000} ms/frame");
        Console.WriteLine($"sprites: windowed bare    {bare:0.000} ms/frame (Raylib-cs, same sprites)");
        // The ratio is engine time over bare time, so 1.2 ms against 1.0 ms prints 1.20x. The
        // target is printed for the reader; the run does not fail when it is exceeded.
        Console.WriteLine($"sprites: windowed ratio   {engine / bare:0.00}x (target at most 1.5x)");
    }

    /// <summary>One atlas of a few recipe shapes: every sprite draws from the same texture, as a real atlas does.</summary>
    private static SpriteAtlas MakeAtlas() => SpriteAtlas.Build("Bench",
    [
        new SpriteRecipe("ball", RecipeShape.Ellipse, 48, 48, new Color(1f, 0.8f, 0.2f), null, new Color(0.5f, 0.3f, 0f), 3, 0, 5, null, null, new Vector2(0.5f)),
        new SpriteRecipe("star", RecipeShape.Star, 48, 48, new Color(1f, 0.9f, 0.3f), null, null, 0, 0, 5, null, null, new Vector2(0.5f)),
        new SpriteRecipe("heart", RecipeShape.Heart, 48, 44, new Color(0.95f, 0.3f, 0.45f), null, null, 0, 0, 5, null, null, new Vector2(0.5f)),
        new SpriteRecipe("card", RecipeShape.RoundRect, 56, 40, new Color(0.4f, 0.7f, 1f), null, new Color(0.1f, 0.3f, 0.6f), 3, 8, 5, null, null, new Vector2(0.5f)),
    ]);

    /// <summary>The scene: a camera, the sprites spread over the view, the tweens moving and tinting them.</summary>
    private static int Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 3.6f;
        var atlas = MakeAtlas();
        var names = atlas.SpriteNames.ToArray();
        // MeasureBareWindow uses the same seed and also draws x before y, so sprite i starts at
        // the same place in both windows. Change the seed, the order or the ranges in both or the
        // comparison no longer holds.
        var random = new Random(7);
        var renderers = new List<SpriteRenderer>(SpriteCount);
        for (var i = 0; i < SpriteCount; i++)
        {
            var go = new GameObject("s" + i);
            go.Transform.Position = new Vector3(random.NextSingle() * 12.4f - 6.2f, random.NextSingle() * 6.8f - 3.4f, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = atlas.GetSprite(names[i % names.Length]);
            // Seven sorting orders interleave with creation order (sprite 7 is back at order 0),
            // so the sprites are not created in the order they must be drawn.
            r.SortingOrder = i % 7;
            renderers.Add(r);
        }
        Tweens.SetCapacity(TweenCount, 312);
        // Indexing renderers by i needs TweenCount to be no larger than SpriteCount. The sprites
        // from 1,250 on stay still.
        for (var i = 0; i < TweenCount; i++)
        {
            var r = renderers[i];
            // One tween in five tints (250) and the rest move (1,000). Tints last 1, 2 or 3
            // seconds and moves 1 to 2.5 seconds, so they do not all turn round on the same frame.
            // Endless loops keep the number running constant while frames are measured.
            if (i % 5 == 4)
                r.ColorTo(new Color(0.3f, 0.6f, 1f, 0.6f), 1f + i % 3).SetLoops(-1, LoopType.Yoyo);
            else
                r.Transform.MoveTo(r.Transform.Position + new Vector3(0.5f, 0.3f, 0), 1f + i % 4 * 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        return renderers.Count;
    }

    private static double MeasureEngineWindow()
    {
        var backend = new RaylibBackend(new WindowOptions { Title = "bench: engine", TargetFps = 0 });
        using var context = new EngineContext(new EngineOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "babycare-bench", Guid.NewGuid().ToString("N")),
            RandomSeed = 1,
        }, backend);
        Build();
        // Warm-up frames stay off the clock, so JIT compilation and first-use work do not count.
        // The fixed step makes the measured frames cover 10 seconds of animation however fast they
        // run.
        for (var i = 0; i < WindowWarmup; i++) context.RunFrame(1.0 / 60.0);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < WindowFrames; i++) context.RunFrame(1.0 / 60.0);
        return clock.Elapsed.TotalMilliseconds / WindowFrames;
    }

    /// <summary>The reference: the same sprites from the same atlas, moved the same way, drawn straight with Raylib-cs.</summary>
    private static double MeasureBareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "bench: bare");
        // Zero removes Raylib's frame limit, matching TargetFps = 0 in the engine window; with a
        // limit the clock would include waiting.
        Raylib.SetTargetFPS(0);
        var atlas = MakeAtlas();
        var pixels = atlas.Texture!;
        // The blank image only gives the texture its size and RGBA format; UpdateTexture then
        // overwrites it with the atlas pixels, which must match both. Loading needs the open
        // window's graphics context, and the image can be freed once its pixels are uploaded.
        var blank = Raylib.GenImageColor(pixels.Width, pixels.Height, Raylib_cs.Color.White);
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.UpdateTexture(texture, pixels.RawRgbaTopDown.ToArray());
        var sprites = atlas.SpriteNames.Select(n => atlas.GetSprite(n)!).ToArray();
        var random = new Random(7);
        var positions = new Vector2[SpriteCount];
        // Converts world units to pixels at 100 per unit around the window's centre, with y turned
        // to point down: world (6.2, 3.4) becomes (1260, 20).
        for (var i = 0; i < SpriteCount; i++)
            positions[i] = new Vector2(640 + (random.NextSingle() * 12.4f - 6.2f) * 100, 360 - (random.NextSingle() * 6.8f - 3.4f) * 100);
        var t = 0f;
        void Frame()
        {
            t += 1f / 60f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(49, 77, 121, 255));
            for (var i = 0; i < SpriteCount; i++)
            {
                var s = sprites[i % sprites.Length];
                var r = s.Rect;
                // Sprite rectangles count y from the bottom, but the texture was uploaded top row
                // first. In an atlas 128 high, a rectangle with YMax 58 therefore starts at row
                // 70.
                var source = new Rectangle(r.X, pixels.Height - r.YMax, r.Width, r.Height);
                // A sine of up to 25 pixels takes the place of tweens for the first 1,250 sprites;
                // adding i puts neighbours out of phase.
                var wobble = i < TweenCount ? MathF.Sin(t + i) * 25f : 0f;
                var dest = new Rectangle(positions[i].X + wobble, positions[i].Y - wobble, r.Width, r.Height);
                // The origin is half the size, so a position marks the sprite's centre.
                Raylib.DrawTexturePro(texture, source, dest, new Vector2(r.Width / 2, r.Height / 2), 0, Raylib_cs.Color.White);
            }
            Raylib.EndDrawing();
        }
        for (var i = 0; i < WindowWarmup; i++) Frame();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < WindowFrames; i++) Frame();
        var ms = clock.Elapsed.TotalMilliseconds / WindowFrames;
        // The texture goes first, because CloseWindow ends the graphics context that owns it.
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return ms;
    }
}
