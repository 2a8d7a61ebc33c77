/*
 * Builds a single model with no input: a star on the rays bone, which is a child of the glow bone
 * and so swells with it.
 */
using System.Text.Json.Nodes;

namespace BabySkeletons;

/// <summary>The glow round a baby that won a costume, looping "power".</summary>
internal static class Power
{
    public static JsonObject Build()
    {
        var bones = new JsonArray(
            new JsonObject { ["name"] = "root" },
            new JsonObject { ["name"] = "glow", ["parent"] = "root", ["y"] = 3.5 },
            new JsonObject { ["name"] = "rays", ["parent"] = "glow" });
        var slots = new JsonArray(
            new JsonObject { ["name"] = "rays", ["bone"] = "rays", ["attachment"] = "rays" },
            new JsonObject { ["name"] = "glow", ["bone"] = "glow", ["attachment"] = "glow" });
        var skin = new JsonObject
        {
            ["rays"] = new JsonObject { ["rays"] = S.Poly(S.Star(12, 4.6, 2.2), "#fff3b080") },
            ["glow"] = new JsonObject { ["glow"] = S.Circle(3.2, "#ffd23f40") },
        };
        // The star has 12 tips, 30 degrees apart, so a 60 degree turn lands tip on tip and the
        // loop closes without a jump; the glow is back at 1 at the same moment.
        var power = new Anim(1.2).Spin("rays", 0, 0, 1.2, 60).Size("glow", 0, 1, 1, 0.6, 1.12, 1.12, 1.2, 1, 1);
        return new JsonObject
        {
            ["name"] = "power",
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = new JsonObject { ["power"] = power.ToJson() },
        };
    }
}
