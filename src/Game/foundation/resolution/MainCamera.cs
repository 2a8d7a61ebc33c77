using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Wendo.Module.Resolution;

/// <summary>The camera every scene builder makes: "Main Camera", tagged as the main one, at z -10, 3.6 units half height.</summary>
public static class MainCamera
{
    /// <summary>Half the view's height in units: the design's 720-pixel screen at 100 pixels a unit.</summary>
    public const float OrthographicSize = 3.6f;

    /// <summary>Makes the scene's main camera, clearing to <paramref name="background"/>.</summary>
    public static Camera Create(Color background)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        camera.BackgroundColor = background;
        return camera;
    }
}
