/*
 * Builds the loading view's skeleton: two curtain bones parked off to the sides and a badge in the
 * middle. Both animations move the curtains by offsets from those parked positions, so Away and
 * Shut together decide the travel. "close" starts from the exact pose in which "open" ends, so it
 * is meant to follow it.
 */
using System.Text.Json.Nodes;

namespace BabySkeletons;

/// <summary>The loading view: two curtains meet in the middle with a baby's face ("open") and part again ("close").</summary>
internal static class Loading
{
    // Canvas space, one unit per 100 reference pixels: the curtains cover screens up to 18 units wide.
    private const double Away = 13.5;
    /// <summary>
    /// A curtain is 9.4 wide, so centred at 4.6 its inner edge reaches 0.1 past the middle. The two
    /// overlap by 0.2 and leave no gap, while the outer edges lie at 9.3, beyond half of 18.
    /// </summary>
    private const double Shut = 4.6;

    public static JsonObject Build()
    {
        var bones = new JsonArray(
            new JsonObject { ["name"] = "root" },
            new JsonObject { ["name"] = "curtain_l", ["parent"] = "root", ["x"] = -Away },
            new JsonObject { ["name"] = "curtain_r", ["parent"] = "root", ["x"] = Away },
            new JsonObject { ["name"] = "badge", ["parent"] = "root" });
        // The badge slot starts empty, so the face shows only when an animation attaches it.
        var slots = new JsonArray(
            new JsonObject { ["name"] = "curtain_l", ["bone"] = "curtain_l", ["attachment"] = "curtain" },
            new JsonObject { ["name"] = "curtain_r", ["bone"] = "curtain_r", ["attachment"] = "curtain" },
            new JsonObject { ["name"] = "badge", ["bone"] = "badge" });
        var skin = new JsonObject
        {
            ["curtain_l"] = new JsonObject { ["curtain"] = Curtain("#ffd6e7", "#ffb3cf", 1) },
            ["curtain_r"] = new JsonObject { ["curtain"] = Curtain("#cfe9ff", "#a9d6ff", -1) },
            ["badge"] = new JsonObject { ["badge"] = Badge() },
        };
        // 13.5 - 4.6 = 8.9 units, negative for the right curtain and positive for the left.
        var travel = Away - Shut;
        // The curtains meet at 0.6 s; the badge stays at size 0 until then and pops up past full
        // size before settling.
        var open = new Anim(1.0)
            .Move("curtain_r", 0, 0, 0, 0.6, -travel, 0, 1.0, -travel, 0).Move("curtain_l", 0, 0, 0, 0.6, travel, 0, 1.0, travel, 0)
            .Size("badge", 0, 0, 0, 0.6, 0, 0, 0.85, 1.15, 1.15, 1.0, 1, 1).Show("badge", (0, "badge"));
        // The badge shrinks away by 0.4 s and is then detached; the curtains stay shut until 0.3
        // s, so they part as it vanishes.
        var close = new Anim(1.0)
            .Size("badge", 0, 1, 1, 0.15, 1.15, 1.15, 0.4, 0, 0, 1.0, 0, 0).Show("badge", (0, "badge"), (0.4, null))
            .Move("curtain_r", 0, -travel, 0, 0.3, -travel, 0, 1.0, 0, 0).Move("curtain_l", 0, travel, 0, 0.3, travel, 0, 1.0, 0, 0);
        return new JsonObject
        {
            ["name"] = "loading",
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = new JsonObject { ["open"] = open.ToJson(), ["close"] = close.ToJson() },
        };
    }

    /// <summary>A curtain 9.4 wide and 8 high with dots and a darker inner edge (towards the middle).</summary>
    private static JsonObject Curtain(string cloth, string dots, int inner)
    {
        var parts = new List<JsonObject> { S.Rect(9.4, 8, cloth) };
        // Odd rows shift by 0.8, half the dot spacing, to stagger the pattern: even rows start at
        // -4.1, odd ones at -3.3.
        for (var row = 0; row < 5; row++)
            for (var col = 0; col < 6; col++)
                parts.Add(S.Circle(0.22, dots, -4.1 + col * 1.6 + (row % 2) * 0.8, -3.2 + row * 1.6));
        // The strip spans about 4.35 to 4.7 from the centre, just inside the cloth's edge. The
        // sign of inner picks the side: 1 for the left curtain, -1 for the right.
        parts.Add(S.Rect(0.35, 8, dots, inner * 4.52, 0));
        return S.Group(parts.ToArray());
    }

    /// <summary>A round badge with a smiling baby face.</summary>
    private static JsonObject Badge() => S.Group(
        S.Circle(1.55, "#ffffff"), S.Circle(1.42, "#fff4d6"),
        S.Ellipse(0.95, 0.88, "#ffdcc8", 0, -0.1, outline: 0.04, outlineColor: "#f2b9a0"),
        S.Arc(0.16, 0.16, -60, 200, 0.08, "#8a5a3c", 0.05, 0.9),
        S.Arc(0.13, 0.12, 20, 160, 0.06, S.Ink, -0.35, -0.05), S.Arc(0.13, 0.12, 20, 160, 0.06, S.Ink, 0.35, -0.05),
        S.Ellipse(0.17, 0.11, "#ff8fa3a0", -0.6, -0.35), S.Ellipse(0.17, 0.11, "#ff8fa3a0", 0.6, -0.35),
        S.Poly(S.ArcPoints(0, -0.38, 0.24, 0.22, 180, 360, 10), S.MouthInside));
}
