/*
 * Lists the babies with their colours; Baby.Build uses the Id as the name of the baby's own skin
 * and inside the skeleton's name, so ids must be unique and differ from "default", the shared
 * skin's key.
 */
namespace BabySkeletons;

/// <summary>One baby's colours; its own marks are drawn by <see cref="Looks"/>.</summary>
internal sealed record Character(string Id, string Skin, string SkinShade, string Top, string TopShade, string Hair, string Cheek);

internal static class Characters
{
    public static readonly Character[] All =
    [
        new("nelka", "#ffdcc8", "#f2b9a0", "#ff8fb8", "#e0608f", "#8a5a3c", "#ff8fa3"),
        new("dobo", "#f6cfa8", "#dca77c", "#5fb0ff", "#2f7fd0", "#34344a", "#ff9a8a"),
        new("tumbi", "#ffe2bc", "#efbd8c", "#ffd23f", "#e0a800", "#ff7f32", "#ff9a8a"),
        new("mirri", "#e8b68c", "#c98f63", "#b49aff", "#8062e0", "#2b2036", "#ff8c9a"),
        new("vobi", "#c48f6b", "#9c6a4b", "#5fd08a", "#2f9c5c", "#f2cf62", "#ff8c7a"),
    ];
}
