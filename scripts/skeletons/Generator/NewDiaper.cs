/*
 * Builds the three diaper models as JSON, each through Model, which puts bones, slots, animations
 * and one skin per character into one object. The skin function gets a character and uses its Top
 * colour for the trim, while sizes and positions stay the same. All pairs each model with the name
 * its file gets; the same name is written inside the model, so change both together.
 */
using System.Text.Json.Nodes;

namespace BabySkeletons;

/// <summary>
/// The new diaper of the diaper activity, in three skeletons with a skin per baby (its trim in the baby's colour):
/// the back with its two open bands ("band_left", "band_right") that lifts a little ("up"), the front flap that
/// folds up from below ("up"), and a band's sticker that presses on ("sticker"; the right one is the left one
/// mirrored in the scene).
/// </summary>
internal static class NewDiaper
{
    /// <summary>
    /// Nothing derives this from All, so keep it equal to the number of yields there.
    /// </summary>
    public const int Count = 3;

    public static IEnumerable<(string Name, JsonObject Model)> All()
    {
        yield return ("diaper_new_back", Back());
        yield return ("diaper_new_flap", Flap());
        yield return ("diaper_new_sticker", Sticker());
    }

    /// <summary>
    /// The bands hang from the back bone, so moving that bone by 0.12 lifts them too.
    /// </summary>
    private static JsonObject Back() => Model("diaper_new_back",
        [Bone("root", null, 0, 0), Bone("back", "root", 0, 0), Bone("band_left", "back", -1.25, 0.35), Bone("band_right", "back", 1.25, 0.35)],
        [Slot("back", "back", "back"), Slot("band_left", "band_left", "band"), Slot("band_right", "band_right", "band")],
        c => new JsonObject
        {
            ["back"] = new JsonObject { ["back"] = S.Group(S.Rect(2.4, 1.5, "#fbfbff", 0, 0, 0.45), S.Rect(2.4, 0.22, c.Top, 0, 0.64, 0.1)) },
            ["band_left"] = new JsonObject { ["band"] = S.Rect(0.8, 0.42, c.Top, -0.2, 0, 0.18) },
            ["band_right"] = new JsonObject { ["band"] = S.Rect(0.8, 0.42, c.Top, 0.2, 0, 0.18) },
        },
        new JsonObject { ["up"] = new Anim(0.6).Move("back", 0, 0, 0, 0.6, 0, 0.12).ToJson() });

    /// <summary>
    /// The drawing is shifted up by half its height, 0.65 of 1.3, so its lower edge stays on the
    /// bone as it grows. Size multiplies the setup scale: 0.15 times 1 / 0.15 is full height, so
    /// both values of 0.15 must change together.
    /// </summary>
    private static JsonObject Flap() => Model("diaper_new_flap",
        [Bone("root", null, 0, 0), Bone("flap", "root", 0, -0.7, 0, 1)],
        [Slot("flap", "flap", "flap")],
        c => new JsonObject
        {
            ["flap"] = new JsonObject { ["flap"] = S.Group(S.Rect(1.7, 1.3, "#ffffff", 0, 0.65, 0.4), S.Circle(0.16, c.Top, 0, 0.95)) },
        },
        new JsonObject { ["up"] = new Anim(0.8).Size("flap", 0, 1, 1, 0.8, 1, 1 / 0.15).ToJson() },
        setupScaleY: 0.15);

    private static JsonObject Sticker() => Model("diaper_new_sticker",
        [Bone("root", null, 0, 0), Bone("sticker", "root", 0, 0)],
        [Slot("sticker", "sticker", "sticker")],
        c => new JsonObject
        {
            ["sticker"] = new JsonObject { ["sticker"] = S.Group(S.Rect(0.7, 0.4, c.Top, 0, 0, 0.16), S.Rect(0.3, 0.26, "#ffffff", 0.12, 0, 0.08)) },
        },
        new JsonObject { ["sticker"] = new Anim(0.5).Size("sticker", 0, 0.2, 0.2, 0.3, 1.15, 1.15, 0.5, 1, 1).ToJson() });

    private static JsonObject Model(string name, JsonObject[] bones, JsonObject[] slots, Func<Character, JsonObject> skin,
        JsonObject animations, double setupScaleY = 1)
    {
        // Only the last bone is flattened, so the one to scale must come last in the list.
        if (setupScaleY != 1) bones[^1]["scaleY"] = S.R(setupScaleY);
        // A JsonNode can have only one parent, so skin must build new nodes on each call; the
        // first character's skin is built twice, as default and under its own id.
        var skins = new JsonObject { ["default"] = skin(Characters.All[0]) };
        foreach (var c in Characters.All) skins[c.Id] = skin(c);
        return new JsonObject
        {
            ["name"] = name,
            ["bones"] = new JsonArray(bones),
            ["slots"] = new JsonArray(slots),
            ["skins"] = skins,
            ["animations"] = animations,
        };
    }

    private static JsonObject Bone(string name, string? parent, double x, double y, double rotation = 0, double scale = 1)
    {
        var b = new JsonObject { ["name"] = name };
        if (parent is not null) b["parent"] = parent;
        if (x != 0) b["x"] = S.R(x);
        if (y != 0) b["y"] = S.R(y);
        if (rotation != 0) b["rotation"] = S.R(rotation);
        if (scale != 1) { b["scaleX"] = S.R(scale); b["scaleY"] = S.R(scale); }
        return b;
    }

    /// <summary>
    /// The attachment must be a key under this slot in the skin: band_left shows band.
    /// </summary>
    private static JsonObject Slot(string name, string bone, string attachment) =>
        new() { ["name"] = name, ["bone"] = bone, ["attachment"] = attachment };
}
