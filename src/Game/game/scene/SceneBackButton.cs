using System.Numerics;
using Engine.Rendering;
using Wendo.Module.Core;

namespace Nuvelia.Scene;

/// <summary>
/// The back button every activity shows in its top-left corner: a picture a mouse can click and the back key
/// presses too, on a canvas in front of the activity's camera.
/// </summary>
internal static class SceneBackButton
{
    /// <summary>The button's picture in each activity's atlas.</summary>
    public const string SpriteName = "back_button";

    public static readonly Vector2 Size = new(90, 90);

    /// <summary>Its centre, from the canvas's top-left corner in 1280x720 reference pixels.</summary>
    public static readonly Vector2 Offset = new(70, -70);

    public static CustomUIButton Build(Camera camera, Sprite? sprite)
    {
        var canvas = SceneCanvas.Create("BackCanvas", camera);
        return SceneCanvas.Button("BackButton", canvas, sprite, Size, new Vector2(0f, 1f), Offset, backKey: true);
    }
}
