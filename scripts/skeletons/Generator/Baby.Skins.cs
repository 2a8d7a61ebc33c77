/*
 * Builds two JSON trees that map a slot to its named attachments and each attachment to a shape.
 * DefaultSkin takes no arguments and holds what is the same for all babies; OwnSkin takes its
 * colours from the Character and passes the step on to Hair, HairBack and Mark. Slot and
 * attachment names are a contract with Anim, whose Face, Eyes, Brows and Mouth keys refer to them
 * as plain strings. Renaming one here therefore means changing the animations as well.
 */
using System.Text.Json.Nodes;

namespace BabySkeletons;

// The skins: what every baby shares (faces, tears, diaper, the care tools' marks) and each baby's own body and clothes.
internal static partial class Baby
{
    /// <summary>What every baby shares: faces, tears, diaper, and what the care tools put on or take off.</summary>
    private static JsonObject DefaultSkin()
    {
        var skin = new JsonObject();
        // Creates the slot on first use, and a repeated slot and name replaces the earlier shape.
        // Pass a newly built shape each time: a JsonNode can have one parent, so adding the same
        // object twice throws.
        void Add(string slot, string name, JsonObject shape)
        {
            if (skin[slot] is not JsonObject s) skin[slot] = s = new JsonObject();
            s[name] = shape;
        }

        foreach (var side in new[] { -1, 1 })
        {
            var eye = side < 0 ? "eye_l" : "eye_r";
            Add(eye, "eye_open", S.Group(S.Ellipse(0.2, 0.26, S.Ink), S.Circle(0.075, "#ffffff", 0.06, 0.1)));
            Add(eye, "eye_wide", S.Group(S.Ellipse(0.3, 0.34, "#ffffff", outline: 0.035), S.Ellipse(0.19, 0.23, S.Ink, 0, -0.02),
                S.Circle(0.08, "#ffffff", 0.06, 0.08), S.Circle(0.04, "#ffffff", -0.07, -0.1)));
            Add(eye, "eye_happy", S.Arc(0.22, 0.2, 20, 160, 0.08, S.Ink, 0, -0.08));
            // Angles run anticlockwise from the right with y up: 200 to 340 is the lower part of
            // an ellipse and sags, while 20 to 160 in eye_happy is the upper part and arches. The
            // smile and the frown differ in the same way.
            Add(eye, "eye_closed", S.Arc(0.22, 0.13, 200, 340, 0.07, S.Ink, 0, 0.04));
            // The one eye that needs mirroring: side turns the tip of each wedge towards the nose,
            // so the pair reads as > <.
            Add(eye, "eye_tight", S.Line([(0.2 * side, 0.15), (-0.15 * side, 0), (0.2 * side, -0.15)], 0.08, S.Ink));
            Add(eye, "eye_dizzy", S.Line(Spiral(0.24, 2.2), 0.05, S.Ink));
        }

        Add("mouth", "mouth_smile", S.Arc(0.3, 0.2, 200, 340, 0.08, S.MouthInside));
        // Half an ellipse from 180 to 360 degrees, closed as a polygon, gives the flat upper lip.
        Add("mouth", "mouth_laugh", S.Group(S.Poly(S.ArcPoints(0, 0.05, 0.42, 0.4, 180, 360, 14), S.MouthInside),
            S.Ellipse(0.18, 0.09, S.Tongue, 0, -0.24)));
        Add("mouth", "mouth_grin", S.Group(S.Poly(S.ArcPoints(0, 0.05, 0.44, 0.4, 180, 360, 14), S.MouthInside),
            S.Rect(0.7, 0.13, "#ffffff", 0, -0.02, 0.05), S.Ellipse(0.16, 0.07, S.Tongue, 0, -0.26)));
        Add("mouth", "mouth_open", S.Group(S.Ellipse(0.3, 0.34, S.MouthInside), S.Ellipse(0.17, 0.1, S.Tongue, 0, -0.18)));
        Add("mouth", "mouth_cry", S.Group(S.Ellipse(0.46, 0.3, S.MouthInside, 0, -0.05), S.Ellipse(0.22, 0.08, S.Tongue, 0, -0.24)));
        Add("mouth", "mouth_frown", S.Arc(0.28, 0.16, 20, 160, 0.08, S.MouthInside, 0, -0.12));
        Add("mouth", "mouth_o", S.Ellipse(0.13, 0.15, S.MouthInside));
        Add("mouth", "mouth_flat", S.Line([(-0.22, 0), (-0.07, 0.04), (0.07, -0.04), (0.22, 0)], 0.08, S.MouthInside));
        Add("mouth", "mouth_yawn", S.Group(S.Ellipse(0.26, 0.45, S.MouthInside), S.Ellipse(0.15, 0.1, S.Tongue, 0, -0.3)));
        Add("mouth", "mouth_chew", S.Arc(0.16, 0.08, 200, 340, 0.08, S.MouthInside));

        Add("scraps", "scraps", S.Group(S.Circle(0.055, "#a8743a", -0.15, 0.05), S.Circle(0.045, "#a8743a", 0.1, -0.05), S.Circle(0.05, "#8f5f2c", 0.05, 0.1)));
        // Three crumbs at x -0.22, 0 and 0.22, the middle one slightly lower. Each has its own
        // slot, so each can be shown or hidden separately, unlike the single "scraps" cluster
        // above.
        for (var i = 0; i < 3; i++) Add($"scraps_{i}", $"scraps_{i}", S.Circle(0.065, "#a8743a", (i - 1) * 0.22, i == 1 ? -0.06 : 0));

        // Both tear slots use the attachment name "tear", because Anim.Face sets that one name on
        // either side.
        Add("tear_l", "tear", S.Poly(S.Drop(0.11), "#7cc8ffee"));
        Add("tear_r", "tear", S.Poly(S.Drop(0.11), "#7cc8ffee"));
        Add("snot", "snot", S.Ellipse(0.07, 0.12, "#b9e27a", 0.08, -0.22));
        Add("zzz", "zzz", S.Group(S.Line([(-0.15, 0.15), (0.15, 0.15), (-0.15, -0.15), (0.15, -0.15)], 0.06, "#6b7cff"),
            S.Line([(0.3, 0.5), (0.48, 0.5), (0.3, 0.32), (0.48, 0.32)], 0.045, "#6b7cff")));
        Add("sparkle", "sparkle", S.Group(S.Poly(S.Star(4, 0.32, 0.09), "#ffe066"), S.Poly(S.Star(4, 0.16, 0.05), "#fff3b0", 0.45, -0.35)));

        // Shares the slot "body" with body_skin from OwnSkin; a slot shows one attachment at a
        // time, so the diaper takes the place of the bare body.
        Add("body", "body_diaper", S.Group(S.Rect(2.25, 1.25, "#fbfbff", 0, -0.05, 0.5), S.Rect(2.25, 0.2, "#cde7ff", 0, 0.48, 0.1),
            S.Circle(0.09, "#9fd0ff", -0.75, 0.3), S.Circle(0.09, "#9fd0ff", 0.75, 0.3)));
        Add("poo", "poo", S.Group(S.Ellipse(0.45, 0.2, "#8b5a2b", 0, -0.2), S.Ellipse(0.33, 0.17, "#9c6a35", 0, 0.0), S.Ellipse(0.2, 0.14, "#ad7a40", 0, 0.17)));
        Add("bib", "bib", S.Group(S.Ellipse(0.88, 0.62, "#ffffff", 0, -0.05, outline: 0.05, outlineColor: "#8fd0ff"),
            S.Poly(Heart(0.18), "#ff8fa3", 0, -0.12)));

        // The index changes both the lobe count (5, 6, 7 and so on) and the phase, so no two
        // stains have the same outline. Here slot and attachment share a name; the water drops
        // below use one attachment name across numbered slots and carry their position inside the
        // shape.
        for (var i = 0; i < StainPlaces.Length; i++)
            Add(StainPlaces[i].Name, StainPlaces[i].Name, S.Poly(Blob(0.3, 5 + i, i), "#9c6b3fd0"));
        for (var i = 0; i < WaterPlaces.Length; i++)
            Add($"water{i}", "water", S.Poly(S.Drop(0.11), "#8fd3ffdd", WaterPlaces[i].X, WaterPlaces[i].Y));
        // Swelling, scar and ointment have separate slots for each index, so one can be swapped or
        // laid over another without touching the other two places.
        for (var i = 0; i < 3; i++)
        {
            Add($"swell{i}", "swell", S.Group(S.Circle(0.22, "#ff7171e6"), S.Circle(0.08, "#ffb1b1")));
            Add($"scar{i}", "scar", S.Circle(0.11, "#d98a6fcc"));
            Add($"ointment{i}", "ointment", S.Group(S.Circle(0.2, "#ffffffdd"), S.Circle(0.09, "#e8f7ff")));
        }
        return skin;
    }

    /// <summary>The baby's own colours, hair (fuller each step) and mark.</summary>
    private static JsonObject OwnSkin(Character c, int step)
    {
        var skin = new JsonObject();
        void Add(string slot, string name, JsonObject shape)
        {
            if (skin[slot] is not JsonObject s) skin[slot] = s = new JsonObject();
            s[name] = shape;
        }

        // The ellipse's centre lies 0.5 below the origin, so the leg spans y 0.25 to -1.25 and
        // turns about a point near its top. The foot is drawn at -1.22 to meet the lower end.
        Add("leg_l", "leg", S.Ellipse(0.42, 0.75, c.Skin, 0, -0.5, outline: 0.04, outlineColor: c.SkinShade));
        Add("leg_r", "leg", S.Ellipse(0.42, 0.75, c.Skin, 0, -0.5, outline: 0.04, outlineColor: c.SkinShade));
        Add("foot_l", "foot", S.Ellipse(0.45, 0.24, c.Skin, -0.12, -1.22, outline: 0.04, outlineColor: c.SkinShade));
        Add("foot_r", "foot", S.Ellipse(0.45, 0.24, c.Skin, 0.12, -1.22, outline: 0.04, outlineColor: c.SkinShade));
        Add("body", "body_skin", S.Group(S.Rect(2.15, 1.2, c.Skin, 0, -0.05, 0.5), S.Line([(0, -0.1), (0, -0.55)], 0.05, c.SkinShade)));
        Add("top", "top", S.Group(S.Ellipse(1.18, 1.25, c.Top, outline: 0.05, outlineColor: c.TopShade),
            S.Circle(0.08, c.TopShade, 0, 0.35), S.Circle(0.08, c.TopShade, 0, -0.05)));
        // Centred at 1.58 with half-width 0.3, an ear overlaps the head's 1.62 rim by 0.34 and
        // stands out 0.26 beyond it.
        Add("ear_l", "ear_l", S.Ellipse(0.3, 0.4, c.Skin, -1.58, 0.02, outline: 0.04, outlineColor: c.SkinShade));
        Add("ear_r", "ear_r", S.Ellipse(0.3, 0.4, c.Skin, 1.58, 0.02, outline: 0.04, outlineColor: c.SkinShade));
        Add("head", "head", S.Ellipse(1.62, 1.5, c.Skin, outline: 0.05, outlineColor: c.SkinShade));
        // Appending "a0" adds an alpha pair, which needs c.Cheek to be a plain six-digit colour.
        Add("cheek_l", "cheek", S.Ellipse(0.3, 0.2, c.Cheek + "a0"));
        Add("cheek_r", "cheek", S.Ellipse(0.3, 0.2, c.Cheek + "a0"));
        Add("nose", "nose", S.Ellipse(0.12, 0.085, c.SkinShade));
        foreach (var side in new[] { -1, 1 })
        {
            var brow = side < 0 ? "brow_l" : "brow_r";
            Add(brow, "brow", S.Arc(0.2, 0.08, 30, 150, 0.07, c.Hair));
            // The inner end (towards the nose) rises when sad and drops when cross.
            double inner = -0.2 * side, outer = 0.2 * side;
            // For brow_l, side is -1, so inner is 0.2 and outer -0.2, and the sad brow climbs from
            // -0.04 to 0.09 on its way to the nose.
            Add(brow, "brow_sad", S.Line([(outer, -0.04), (inner, 0.09)], 0.07, c.Hair));
            Add(brow, "brow_angry", S.Line([(outer, 0.09), (inner, -0.06)], 0.07, c.Hair));
        }
        foreach (var side in new[] { "l", "r" })
        {
            // Both arms get the same shapes laid out along positive x, with no mirroring, so the
            // direction an arm points must come from its bone. The hand starts at 0.52, inside the
            // sleeve's end at 0.8, which leaves no gap at the wrist.
            Add($"sleeve_{side}", "sleeve", S.Ellipse(0.45, 0.33, c.Top, 0.35, 0, outline: 0.04, outlineColor: c.TopShade));
            Add($"hand_{side}", "hand", S.Ellipse(0.36, 0.28, c.Skin, 0.88, 0, outline: 0.04, outlineColor: c.SkinShade));
        }
        Add("hair", "hair", Hair(c, step));
        Add("hair_back", "hair_back", HairBack(c, step));
        Add("accessory", "accessory", Mark(c, step));
        return skin;
    }
}
