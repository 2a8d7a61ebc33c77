/*
 * Measures what running tweens cost per frame, then what starting them allocates. Report passes a
 * starter method to Measure, which builds a new context and the same 1,250 objects each time, so
 * the rows differ just in their tweens. MeasureStarting works apart from that path: it runs its
 * own frame loop and counts bytes itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Bench;

/// <summary>
/// 1,250 running tweens (the capacity the game asks for) in steady state: frame cost and bytes allocated
/// per frame, as standalone tweens of every kind and as 312 looping sequences of four tweens; and the cost
/// of starting tweens while the game runs.
/// </summary>
public sealed class TweenBench : IBenchCase
{
    private const int Tweeners = 1250;
    private const int Sequences = 312;

    public string Name => "tweens";
    public string Description => "1,250 running tweens: ms and bytes allocated per frame";

    /// <summary>
    /// A bare colour holder for the fade and colour tweens; it draws nothing, so those tweens are
    /// measured without sprite work.
    /// </summary>
    private sealed class Tint : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    public void Run(string[] args)
    {
        // The empty starter gives the baseline: the objects exist but nothing moves them, so
        // subtracting this row from the others leaves the cost of the tweens.
        Report("engine frame, no tweens", static _ => { });
        Report($"{Tweeners} standalone tweens", StartStandalone);
        Report($"{Sequences} sequences of 4 tweens", StartSequences);
        MeasureStarting();
    }

    private static void Report(string what, Action<List<Transform>> start)
    {
        var (cost, running) = Measure(start);
        Console.WriteLine($"tweens: {what,-28} {running,5} running  {cost}");
    }

    private static (FrameCost Cost, int Running) Measure(Action<List<Transform>> start)
    {
        using var context = FrameMeter.NewContext();
        Tweens.SetCapacity(Tweeners, Sequences);
        var objects = new List<Transform>(Tweeners);
        for (var i = 0; i < Tweeners; i++)
        {
            var go = new GameObject($"o{i}");
            go.AddComponent<Tint>();
            objects.Add(go.Transform);
        }
        start(objects);
        var cost = FrameMeter.Measure(context);
        // Counted after the measured frames, so the printed number shows what was still running at
        // the end.
        return (cost, context.Module<TweenRunner>().Count);
    }

    private static readonly Vector3[] Path = { new(1, 1, 0), new(2, 0, 0), new(3, 1, 0) };

    /// <summary>Every kind of tween, looping without end so all stay running.</summary>
    private static void StartStandalone(List<Transform> objects)
    {
        var values = new float[objects.Count];
        for (var i = 0; i < objects.Count; i++)
        {
            var t = objects[i];
            // The closures of case 6 run long after the loop and would share a captured i, which
            // by then equals objects.Count and lies outside values. A copy per pass keeps each
            // tween on its own element.
            var index = i;
            // The remainder deals the ten kinds out evenly, 125 of each for 1,250 objects.
            Tween tween = (i % 10) switch
            {
                0 => t.MoveTo(new Vector3(5, 5, 0), 1f).SetLoops(-1, LoopType.Yoyo),
                1 => t.LocalMoveXTo(3f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo),
                2 => t.ScaleTo(1.2f, 0.2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo),
                3 => t.LocalRotateZTo(360f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental),
                4 => t.GetComponent<Tint>()!.FadeTo(0f, 0.5f).SetLoops(-1, LoopType.Yoyo),
                5 => t.GetComponent<Tint>()!.ColorTo(Color.Black, 0.8f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo),
                6 => Tweens.To(() => values[index], v => values[index] = v, 10f, 1.5f).SetEase(Ease.OutElastic).SetLoops(-1),
                7 => t.PathTo(Path, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo),
                8 => t.JumpTo(new Vector3(2, 0, 0), 1f, 2, 1f).SetLoops(-1, LoopType.Restart),
                _ => t.PunchScale(new Vector3(0.3f, 0.3f, 0), 0.6f).SetLoops(-1),
            };
            // Every seventh tween shares the id "hint" and the others get their own boxed number.
            // The boxing happens here, before any frame is measured.
            tween.SetId(i % 7 == 0 ? "hint" : (object)i);
        }
    }

    /// <summary>Touch-hint style sequences: a wait, a callback, pulses and a move, repeating without end.</summary>
    private static void StartSequences(List<Transform> objects)
    {
        var calls = 0;
        for (var s = 0; s < Sequences; s++)
        {
            var t = objects[s];
            // One pass lasts 2.3 seconds: a 0.5 wait, 0.8 of pulses (4 x 0.2) with the joined turn
            // (2 x 0.4) ending alongside, then two moves of 0.5. Even yoyo counts and the move
            // back to 0 return the object to its starting pose for the next pass. Inner loops must
            // be finite, or the steps after them would never come. With four tweens each, 312
            // sequences make 1,248.
            Tweens.Sequence()
                .AppendInterval(0.5f)
                .AppendCallback(() => calls++)
                .Append(t.ScaleTo(1.2f, 0.2f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo))
                .Join(t.LocalRotateZTo(15f, 0.4f).SetLoops(2, LoopType.Yoyo))
                .Append(t.LocalMoveXTo(1f, 0.5f).SetEase(Ease.OutBack))
                .Append(t.LocalMoveXTo(0f, 0.5f).SetEase(Ease.InBack))
                .SetLoops(-1)
                .SetId(s);
        }
    }

    /// <summary>Starting tweens in a running game: the handle and the caller's closures are the only allocations.</summary>
    private static void MeasureStarting()
    {
        using var context = FrameMeter.NewContext();
        Tweens.SetCapacity(Tweeners, Sequences);
        var t = new GameObject("tool").Transform;
        const int perFrame = 20;
        const int frames = 1000;
        void StartSome()
        {
            for (var i = 0; i < perFrame; i++) t.LocalMoveXTo(i, 0.25f);
        }
        // A tween of 0.25 seconds lives about 15 frames, so roughly 300 run at once. Sixty frames
        // are enough for finished tweens to balance new ones before counting starts.
        for (var f = 0; f < 60; f++)
        {
            StartSome();
            context.RunFrame(1.0 / 60.0);
        }
        GC.Collect();
        // This counter covers allocations made on the current thread and is not lowered by
        // collections.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++)
        {
            StartSome();
            context.RunFrame(1.0 / 60.0);
        }
        // Divides by the 20,000 tweens started, so anything else the frames allocate on this
        // thread is spread over them too.
        var perTween = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)(perFrame * frames);
        Console.WriteLine($"tweens: starting {perFrame} short tweens a frame  {perTween:0.#} B per tween started (the handle; cores are pooled)");
    }
}
