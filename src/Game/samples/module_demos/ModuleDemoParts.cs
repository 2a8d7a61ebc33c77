using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Nuvelia.Care;

namespace Wendo.Module.Core;

/// <summary>What the sound, input, back-key and iris demo scenes are built from besides <see cref="DemoLayout"/>: their atlas and round picture buttons.</summary>
internal static class ModuleDemoParts
{
    public const string AtlasPath = "Atlas/ModuleDemoAtlas";

    /// <summary>The demos' pictures; a missing one is logged by name and drawn as nothing.</summary>
    public static CareSceneParts.Art Art(EngineContext context) => new(context, AtlasPath);

    /// <summary>A picture at <paramref name="position"/> from the canvas's centre (y up), sized <paramref name="size"/>.</summary>
    public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 position, Vector2 size)
    {
        var image = DemoLayout.Box(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A picture that clicks like a button (without the tile of <see cref="DemoLayout.PictureButton"/>: these pictures are round buttons themselves).</summary>
    public static Button PictureButton(string name, Transform parent, Sprite? sprite, Vector2 position, Vector2 size)
    {
        var image = Picture(name, parent, sprite, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
