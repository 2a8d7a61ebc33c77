/*
 * Builds a small skeleton with one translucent star-and-circle picture on a single bone, which
 * both animations only rotate.
 */
using System.Text.Json.Nodes;

namespace BabySkeletons;

/// <summary>The cut scenes' background: a slow sunburst ("cutscene" for growth, "idle" behind a costume).</summary>
internal static class CutSceneBackground
{
    public static JsonObject Build()
    {
        var bones = new JsonArray(new JsonObject { ["name"] = "root" }, new JsonObject { ["name"] = "burst", ["parent"] = "root" });
        var slots = new JsonArray(new JsonObject { ["name"] = "burst", ["bone"] = "burst", ["attachment"] = "burst" });
        var skin = new JsonObject { ["burst"] = new JsonObject { ["burst"] = S.Group(S.Poly(S.Star(16, 12, 5), "#ffffff50"), S.Circle(3.5, "#ffffff60")) } };
        // The two animations turn opposite ways at different speeds: 90 degrees in 6 seconds is 15
        // a second, and -60 in 8 seconds is 7.5 a second.
        return new JsonObject
        {
            ["name"] = "cutscene_bg",
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = new JsonObject
            {
                ["cutscene"] = new Anim(6).Spin("burst", 0, 0, 6, 90).ToJson(),
                ["idle"] = new Anim(8).Spin("burst", 0, 0, 8, -60).ToJson(),
            },
        };
    }
}
