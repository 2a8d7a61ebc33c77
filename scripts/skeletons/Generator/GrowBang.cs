using System.Text.Json.Nodes;

namespace BabySkeletons;

/// <summary>
/// A puff of cloud that swells over the baby, raises "change" when it hides the baby completely (the baby takes
/// its new looks or costume then) and shrinks away again: the lobby's grow bang and the hidden ending's light.
/// </summary>
internal static class GrowBang
{
    public static JsonObject Build(string name, string animation, string cloud)
    {
        var bones = new JsonArray(
            new JsonObject { ["name"] = "root" },
            new JsonObject { ["name"] = "puff", ["parent"] = "root", ["y"] = 3.5 },
            new JsonObject { ["name"] = "stars", ["parent"] = "puff" });
        var slots = new JsonArray(
            new JsonObject { ["name"] = "puff", ["bone"] = "puff" },
            new JsonObject { ["name"] = "stars", ["bone"] = "stars" });
        var skin = new JsonObject
        {
            ["puff"] = new JsonObject
            {
                ["puff"] = S.Group(
                S.Circle(2.2, "#ffffffe8"), S.Circle(1.5, cloud, -1.6, 0.9), S.Circle(1.5, cloud, 1.6, 0.9),
                S.Circle(1.4, cloud, -1.4, -1.2), S.Circle(1.4, cloud, 1.4, -1.2))
            },
            ["stars"] = new JsonObject
            {
                ["stars"] = S.Group(
                S.Poly(S.Star(5, 0.6, 0.25), "#ffd23f", -2.6, 2.2), S.Poly(S.Star(5, 0.5, 0.2), "#ff8fb8", 2.7, 1.8),
                S.Poly(S.Star(5, 0.45, 0.18), "#5fb0ff", 0, -3.0))
            },
        };
        var bang = new Anim(1.2)
            .Size("puff", 0, 0, 0, 0.45, 1.15, 1.15, 0.6, 1, 1, 0.9, 1.05, 1.05, 1.2, 0, 0)
            .Spin("stars", 0, 0, 1.2, 180)
            .Show("puff", (0, "puff"), (1.2, null)).Show("stars", (0, "stars"), (1.2, null))
            .Event(0.6, "change");
        return new JsonObject
        {
            ["name"] = name,
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["events"] = new JsonObject { ["change"] = new JsonObject() },
            ["animations"] = new JsonObject { [animation] = bang.ToJson() },
        };
    }
}
