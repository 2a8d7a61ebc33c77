/*
 * Checks the conversion of the pointer's screen position into a parent's local space, and the
 * fixed design size. The pointer is placed by projecting a known world point through the main
 * camera, so the expected values do not depend on the screen size.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tests.Shared;
using C = Nuvelia.Scripts.Common.Common;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class TouchPositionTests
{
    [Fact]
    public void GetTouchLocalPosition_is_the_pointer_plus_the_offset_in_the_parent_space()
    {
        using var h = new Harness();
        h.Load("touch", _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>().OrthographicSize = 3.6f;
        });
        var parent = new GameObject("popup").Transform;
        parent.Position = new Vector3(2f, 1f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(3f, -1f, 0f));
        h.Context.Input.SetMousePosition(new Vector2(screen.X, screen.Y));
        h.Frames();

        // The pointer is at world (3, -1) and the parent at (2, 1) with scale 2, so the local
        // point is (1 / 2, -2 / 2). The offset is added in world space before the division: x
        // becomes (4 - 2) / 2 = 1, not 1.5.
        Assert.Equal(new Vector3(0.5f, -1f, 0f), Round(C.GetTouchLocalPosition(parent)));
        Assert.Equal(new Vector3(1f, -1f, 0f), Round(C.GetTouchLocalPosition(parent, new Vector3(1f, 0f, 0f))));
    }

    [Fact]
    public void GetDesignSize_is_the_1280_by_720_safety_area() =>
        Assert.Equal(new Vector2(1280, 720), C.GetDesignSize());

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
