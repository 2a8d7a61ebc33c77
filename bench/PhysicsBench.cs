/*
 * Measures physics cost by dropping a grid of mixed shapes into a walled box. Each pour opens its
 * own context, builds the walls and bodies, then runs three stretches of frames through Measure:
 * falling, settling and resting. Only the first and last stretches are reported, followed by
 * counts taken from the bodies' final positions and speeds. The context is created before Build,
 * which is given no reference to it, so keep that order.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Bench;

/// <summary>
/// 200 bodies (circles, boxes and triangles) poured into an open box: the cost of one physics step while
/// they fall and pile up and once the pile rests, the bytes allocated per step, and how many came to
/// rest inside the box.
/// </summary>
public sealed class PhysicsBench : IBenchCase
{
    private const int Bodies = 200;
    /// <summary>
    /// Seconds passed to each RunFrame, also used to turn the step count into simulated time: 550
    /// steps make 11 s.
    /// </summary>
    private const double Step = 0.02;
    private const float InnerWidth = 8f;
    private const float WallHeight = 10f;

    public string Name => "physics";
    public string Description => "200 bodies falling into a box: ms and bytes per physics step, bodies at rest";

    /// <summary>Pours twice: the first pour pays for compiling the code, the second shows the steady cost.</summary>
    public void Run(string[] args)
    {
        Pour("first pour (code still compiling)");
        Pour("second pour");
    }

    private static void Pour(string what)
    {
        using var context = FrameMeter.NewContext();
        var bodies = Build();
        var world = context.Module<Physics2DWorld>();

        var falling = Measure(context, 150);
        // Steps 151 to 400 let the pile settle and their cost is dropped. The step ranges printed
        // below are plain text, so change them along with these counts.
        Measure(context, 250);
        var resting = Measure(context, 150);

        // Tests body centres, strictly: x between -4 and 4, y between 0 and 10.
        var inside = bodies.Count(b => MathF.Abs(b.Position.X) < InnerWidth / 2f && b.Position.Y > 0f && b.Position.Y < WallHeight);
        // Looks at linear speed only, so a body spinning in place still counts as at rest.
        var atRest = bodies.Count(b => b.Velocity.Length() < 0.05f);
        var top = bodies.Max(b => b.Position.Y);
        Console.WriteLine($"physics: {what}, {Bodies} bodies, {world.StepCount} steps of {Step} s");
        Console.WriteLine($"physics:   falling and piling (steps 1-150)  {falling}");
        Console.WriteLine($"physics:   resting pile (steps 401-550)      {resting}");
        Console.WriteLine($"physics:   after {world.StepCount * Step:0} s: {inside}/{Bodies} inside the box, {atRest}/{Bodies} at rest (speed < 0.05), pile top at y = {top:0.00}");
    }

    private static List<Rigidbody2D> Build()
    {
        // The floor's top face lies at y = 0 and the side walls' inner faces at x = -4 and 4,
        // which is what the inside test in Pour relies on.
        Wall(new Vector2(0f, -0.5f), new Vector2(InnerWidth + 2f, 1f));
        Wall(new Vector2(-(InnerWidth + 1f) / 2f, WallHeight / 2f), new Vector2(1f, WallHeight));
        Wall(new Vector2((InnerWidth + 1f) / 2f, WallHeight / 2f), new Vector2(1f, WallHeight));

        var bodies = new List<Rigidbody2D>(Bodies);
        for (var i = 0; i < Bodies; i++)
        {
            var go = new GameObject($"piece{i}");
            // Ten columns by twenty rows, odd rows shifted by 0.2. Piece 13 is column 3 of row 1:
            // x = -3.5 + 2.25 + 0.2 = -1.05, y = 2.8. The top row starts at y = 17.2, above the
            // walls, but x stays within -3.5 to 3.45.
            go.Transform.Position = new Vector3(-3.5f + i % 10 * 0.75f + (i / 10 % 2) * 0.2f, 2f + i / 10 * 0.8f, 0f);
            go.Transform.EulerZ = i * 23f % 360f;
            // Cycles through five sizes from 0.2 to 0.36; piece 3 gives 21 % 5 = 1, so 0.24.
            // Shapes cycle by three, so each pairing of shape and size recurs every 15 pieces.
            var size = 0.2f + i * 7 % 5 * 0.04f;
            switch (i % 3)
            {
                case 0: go.AddComponent<CircleCollider2D>().Radius = size; break;
                case 1: go.AddComponent<BoxCollider2D>().Size = new Vector2(size * 2f, size * 1.5f); break;
                default: go.AddComponent<PolygonCollider2D>().Points = [new(-size, -size), new(size, -size), new(0f, size)]; break;
            }
            var body = go.AddComponent<Rigidbody2D>();
            body.AngularDrag = 1f;
            bodies.Add(body);
        }
        return bodies;
    }

    /// <summary>
    /// Adds a collider but no Rigidbody2D, and walls are not in the list Build returns, so they
    /// never enter the counts.
    /// </summary>
    private static void Wall(Vector2 center, Vector2 size)
    {
        var go = new GameObject("wall");
        go.Transform.Position = new Vector3(center, 0f);
        go.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>Runs <paramref name="steps"/> frames of one physics step each and reports their cost per step.</summary>
    private static StepCost Measure(EngineContext context, int steps)
    {
        var times = new double[steps];
        var clock = new Stopwatch();
        // Read after the array and stopwatch exist, and again before sorting and averaging, so the
        // harness's own allocations stay out. Only this thread's allocations are counted.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            clock.Restart();
            context.RunFrame(Step);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(times);
        // Relies on the sort: for 150 steps the 95th percentile is index 142 and the maximum is
        // the last entry. Steps must be positive, as Average throws on an empty array.
        return new StepCost(times.Average(), times[(int)(steps * 0.95)], times[^1], allocated / (double)steps);
    }

    private readonly record struct StepCost(double Mean, double P95, double Max, double Bytes)
    {
        public override string ToString() =>
            $"{Mean:0.000} ms/step mean, {P95:0.000} p95, {Max:0.000} max, {Bytes:0} B/step";
    }
}
