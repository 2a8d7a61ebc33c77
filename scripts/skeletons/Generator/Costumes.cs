using System.Text.Json.Nodes;

namespace BabySkeletons;

/// <summary>
/// The costume babies of the lobby's hidden endings and of the reward album: the growth-step-2 baby with the skin
/// "normal", one skin per costume theme ("idol", "job", "hero", "villain": its colour on the top and a mark of its
/// own) and one black silhouette of each costume ("idol_black"...) for the album's costumes not won yet.
/// </summary>
internal static class Costumes
{
    private static readonly (string Theme, string Colour, string Shade)[] Themes =
    [
        ("idol", "#ff79bf", "#d64f98"), ("job", "#fff600", "#c9c000"), ("hero", "#91ff38", "#62c41c"), ("villain", "#00ffea", "#00b8a8"),
    ];

    private const string Silhouette = "#17171d";

    public static JsonObject Build(Character c, List<(string Name, string Look)> animations, JsonObject events)
    {
        var baby = Baby.Build(c, 2, animations, events, "");
        var built = baby["skins"]!.AsObject();
        var shared = built["default"]!.AsObject();
        var own = built[c.Id]!.AsObject();
        var skins = new JsonObject { ["default"] = shared.DeepClone(), ["normal"] = own.DeepClone() };
        foreach (var (theme, colour, shade) in Themes)
        {
            var costume = own.DeepClone().AsObject();
            costume["top"] = new JsonObject
            {
                ["top"] = S.Group(S.Ellipse(1.18, 1.25, colour, outline: 0.05, outlineColor: shade),
                S.Poly(S.Star(5, 0.32, 0.14), shade, 0, 0.15))
            };
            foreach (var side in new[] { "l", "r" })
                costume[$"sleeve_{side}"] = new JsonObject { ["sleeve"] = S.Ellipse(0.45, 0.33, colour, 0.35, 0, outline: 0.04, outlineColor: shade) };
            costume["accessory"] = new JsonObject { ["accessory"] = Mark(theme, colour, shade) };
            skins[theme] = costume;
            // The silhouette covers every attachment, the shared faces too, so nothing of the costume shows through.
            var black = shared.DeepClone().AsObject();
            foreach (var (slot, attachments) in costume)
            {
                if (black[slot] is not JsonObject merged) black[slot] = merged = new JsonObject();
                foreach (var (name, attachment) in attachments!.AsObject()) merged[name] = attachment!.DeepClone();
            }
            Blacken(black);
            skins[theme + "_black"] = black;
        }
        baby["name"] = $"hidden_cutscene_b_{c.Id}";
        baby["initialSkin"] = "normal";
        baby["skins"] = skins;
        return baby;
    }

    /// <summary>Each costume's mark, in the head's space: the idol's crown, the worker's cap, the hero's band, the villain's horns.</summary>
    private static JsonObject Mark(string theme, string colour, string shade) => theme switch
    {
        "idol" => S.GroupAt(0, 1.45, 0, S.Poly([(-0.6, -0.2), (-0.7, 0.45), (-0.3, 0.1), (0, 0.6), (0.3, 0.1), (0.7, 0.45), (0.6, -0.2)], colour),
            S.Circle(0.1, "#ffffff", 0, 0.15)),
        "job" => S.GroupAt(0, 1.3, 0, S.Poly(S.ArcPoints(0, 0, 1.2, 0.75, 0, 180, 16), colour), S.Rect(2.7, 0.22, shade, 0.35, 0, 0.08)),
        "hero" => S.GroupAt(0, 0.62, 0, S.Rect(3.3, 0.3, colour, 0, 0, 0.12), S.Poly(S.Star(5, 0.3, 0.13), shade, 0, 0.02)),
        "villain" => S.GroupAt(0, 1.25, 0, S.Poly([(-1.0, 0), (-1.25, 0.8), (-0.6, 0.15)], colour), S.Poly([(1.0, 0), (1.25, 0.8), (0.6, 0.15)], colour)),
        _ => throw new ArgumentException(theme),
    };

    private static void Blacken(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var key in new[] { "color", "outlineColor" })
                    if (o[key] is JsonValue) o[key] = Silhouette;
                foreach (var (_, child) in o.ToList()) Blacken(child);
                break;
            case JsonArray a:
                foreach (var child in a) Blacken(child);
                break;
        }
    }
}
