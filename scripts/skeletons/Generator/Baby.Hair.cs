/*
 * Draws the parts that set one baby apart, as JSON shapes: front hair, hair behind the head and a
 * personal mark. OwnSkin calls Hair, HairBack and Mark, which choose by the character's Id and,
 * for some babies, by growth step. Below them are point generators: Cap serves Hair, Spiral serves
 * Hair and the dizzy eye, and Heart and Blob serve DefaultSkin. No state is kept, so each result
 * depends on the arguments alone.
 */
using System.Text.Json.Nodes;

namespace BabySkeletons;

// Hair and each baby's own mark, and the shapes they are drawn from.
internal static partial class Baby
{
    /// <summary>Hair in the hair bone's space (the head's centre is 1 below).</summary>
    private static JsonObject Hair(Character c, int step)
    {
        var hair = c.Hair;
        // Step 1 has no cap. The fringe value is a height, so 0.1 at step 3 reaches further down
        // the forehead than 0.35 at step 2.
        var cap = step == 1 ? null : S.Poly(Cap(step == 2 ? 0.35 : 0.1), hair);
        var parts = new List<JsonObject>();
        if (cap is not null) parts.Add(cap);
        // An Id without a case gets no extra hair here and raises no error; Mark is the method
        // that rejects it.
        switch (c.Id)
        {
            case "nelka":
                parts.Add(S.Arc(0.22, 0.22, -60, 200, 0.12, hair, 0.05, 0.68));
                if (step == 3) { parts.Add(S.Ellipse(0.35, 0.7, hair, -1.45, -0.7, 10)); parts.Add(S.Ellipse(0.35, 0.7, hair, 1.45, -0.7, -10)); }
                break;
            case "dobo":
                var spikes = step == 1 ? 1 : step == 2 ? 3 : 5;
                for (var i = 0; i < spikes; i++)
                {
                    // Centres the row for any count: one spike stands at 0, five stand at -0.76 to
                    // 0.76. Tips drop with distance from the middle, from 0.95 to about 0.72 for
                    // the outermost of five.
                    var x = (i - (spikes - 1) / 2.0) * 0.38;
                    parts.Add(S.Poly([(x - 0.2, 0.35), (x + 0.05, 0.95 - Math.Abs(x) * 0.3), (x + 0.2, 0.35)], hair));
                }
                break;
            case "tumbi":
                // The curl grows and rises with the step: radius 0.26, 0.32, 0.38 and centre
                // height 0.77, 0.82, 0.87.
                parts.Add(S.Line(Spiral(0.2 + step * 0.06, 1.6).Select(p => (p.X, p.Y + 0.72 + step * 0.05)), 0.11, hair));
                break;
            case "mirri":
                parts.Add(S.Poly([(-0.15, 0.45), (0.0, 0.8), (0.15, 0.45)], hair));
                break;
            case "vobi":
                parts.Add(S.Ellipse(0.25 + step * 0.05, 0.2, hair, -1.35, -0.55, 30));
                parts.Add(S.Ellipse(0.25 + step * 0.05, 0.2, hair, 1.35, -0.55, -30));
                break;
        }
        return S.Group(parts.ToArray());
    }

    /// <summary>Hair drawn behind the head: mirri's pigtails, longer each step; a small tuft for the others.</summary>
    private static JsonObject HairBack(Character c, int step)
    {
        if (c.Id != "mirri") return S.Ellipse(0.55, 0.28, c.Hair, 0, 0.42);
        // Gives 0.42, 0.52 and 0.62 for the three steps. The pigtails grow around fixed centres,
        // and the yellow ties keep their size and place.
        var r = 0.32 + step * 0.1;
        return S.Group(S.Ellipse(r, r * 1.3, c.Hair, -1.75, -0.7, 20), S.Ellipse(r, r * 1.3, c.Hair, 1.75, -0.7, -20),
            S.Circle(0.12, "#ffd23f", -1.5, -0.25), S.Circle(0.12, "#ffd23f", 1.5, -0.25));
    }

    /// <summary>Each baby's own mark, in the head's space.</summary>
    private static JsonObject Mark(Character c, int step) => c.Id switch
    {
        "nelka" => S.GroupAt(1.05, 1.2, -20,
            S.Poly([(-0.5, 0.32), (0, 0.05), (0.5, 0.32), (0.5, -0.32), (0, -0.05), (-0.5, -0.32)], "#ff4d7d"),
            S.Circle(0.13, "#ff7aa0")),
        "dobo" => S.GroupAt(0, 0.12, 0,
            S.Arc(0.36, 0.36, 0, 360, 0.07, "#35506b", -0.58, 0), S.Arc(0.36, 0.36, 0, 360, 0.07, "#35506b", 0.58, 0),
            S.Line([(-0.22, 0.05), (0.22, 0.05)], 0.07, "#35506b")),
        "tumbi" => S.Group(Freckles(-1.0, -0.22).Concat(Freckles(1.0, -0.22)).ToArray()),
        "mirri" => S.GroupAt(-1.0, 1.05, 15, S.Poly(S.Star(5, 0.3, 0.13), "#ffd23f"), S.Circle(0.07, "#fff3b0")),
        "vobi" => S.GroupAt(0, 0.62, 0,
            S.Poly(S.ArcPoints(0, 0.25, 1.68, 1.3 + step * 0.03, 0, 180, 24), "#2f9c5c"),
            S.Rect(3.45, 0.42, "#6fd58e", 0, 0.3, 0.2),
            S.Circle(0.32, "#ffffff", 0, 1.65)),
        _ => throw new ArgumentException(c.Id),
    };

    /// <summary>
    /// The offsets are not mirrored, so both cheeks carry the same three-dot pattern, merely
    /// shifted.
    /// </summary>
    private static IEnumerable<JsonObject> Freckles(double x, double y) =>
        [S.Circle(0.05, "#c97a4a", x - 0.15, y + 0.08), S.Circle(0.05, "#c97a4a", x + 0.05, y + 0.15), S.Circle(0.05, "#c97a4a", x + 0.12, y - 0.05)];

    /// <summary>
    /// A hair cap over the top of the head (hair space, the head's centre 1 below) with a scalloped fringe
    /// <paramref name="fringe"/> above the brows, dipping at the sides; the fringe stays inside the head's outline,
    /// so the outline is a simple polygon.
    /// </summary>
    private static IEnumerable<(double X, double Y)> Cap(double fringe)
    {
        // Slightly larger than the 1.62 by 1.5 head ellipse in OwnSkin, so the cap covers the
        // head's rim.
        const double rx = 1.68, ry = 1.58;
        // The upper half of the cap's ellipse; Max keeps the root real when x goes past rx.
        double Outline(double x) => -1.0 + ry * Math.Sqrt(Math.Max(0, 1 - x / rx * (x / rx)));
        // Three terms: a base height, scallops 0.1 deep repeating every 0.78, and a fourth-power
        // dip that is slight near the middle and reaches 0.5 at the rim. With fringe 0.35 the
        // height is 0.2 at x = 0.
        double Fringe(double x) => -0.15 + fringe - 0.1 * (0.5 - 0.5 * Math.Cos(x * Math.PI * 2 / 0.78)) - 0.5 * Math.Pow(x / rx, 4);
        // Walks outwards in steps of 0.005 until the fringe comes within 0.01 of the outline or x
        // nears the rim. Going further would let the two curves cross and the polygon cut through
        // itself.
        var end = 0.0;
        while (end + 0.005 < rx && Fringe(end + 0.005) < Outline(end + 0.005) - 0.01) end += 0.005;
        // Dividing by each radius first gives the ellipse's own parameter angle rather than the
        // plain direction from its centre, so the arc begins exactly at x = end.
        var angle = Math.Atan2((Outline(end) + 1.0) / ry, end / rx) * 180 / Math.PI;
        var top = S.ArcPoints(0, -1.0, rx, ry, angle, 180 - angle, 24);
        // The arc ends at the left corner, so these points run left to right to close the outline.
        // Indices 1 to 15 leave out both corners, which the arc already supplies; i = 8 falls on x
        // = 0.
        var fringePoints = Enumerable.Range(1, 15).Select(i => -end + i * (2 * end / 16)).Select(x => (x, Fringe(x)));
        return top.Concat(fringePoints);
    }

    private static IEnumerable<(double X, double Y)> Spiral(double radius, double turns)
    {
        const int steps = 28;
        for (var i = 0; i <= steps; i++)
        {
            // The cast matters: integer division would give 0 for each point but the last. Since t
            // scales both angle and radius, the curve starts at the centre and reaches the full
            // radius at its end.
            var t = (double)i / steps;
            var a = t * turns * 2 * Math.PI;
            yield return (Math.Cos(a) * radius * t, Math.Sin(a) * radius * t);
        }
    }

    private static IEnumerable<(double X, double Y)> Heart(double size)
    {
        for (var i = 0; i < 24; i++)
        {
            // Stops one step short of a full turn, so the first point is not repeated. The size is
            // half the width; the notch lies at 5/16 of it above the origin and the tip at 17/16
            // below.
            var t = i * 2 * Math.PI / 24;
            var x = 16 * Math.Pow(Math.Sin(t), 3);
            var y = 13 * Math.Cos(t) - 5 * Math.Cos(2 * t) - 2 * Math.Cos(3 * t) - Math.Cos(4 * t);
            yield return (x / 16 * size, y / 16 * size);
        }
    }

    /// <summary>An uneven round patch (a dirt spot).</summary>
    private static IEnumerable<(double X, double Y)> Blob(double radius, int lobes, int seed)
    {
        for (var i = 0; i < 20; i++)
        {
            var a = i * 2 * Math.PI / 20;
            // The radius swings between 0.6 and 1.0 of the given one, so 0.3 yields 0.18 to 0.3.
            // The seed shifts the wave's phase, which turns the bumps to other places.
            var r = radius * (0.8 + 0.2 * Math.Sin(a * lobes / 2.0 + seed));
            yield return (Math.Cos(a) * r, Math.Sin(a) * r);
        }
    }
}
