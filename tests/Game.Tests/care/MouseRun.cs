using System.Numerics;
using Engine.Rendering;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>A headless run played with the mouse in world coordinates, one frame a step.</summary>
internal abstract class MouseRun
{
    private int _rubTurn;

    public abstract Harness H { get; }

    public void Press(Vector2 world)
    {
        H.Context.Input.SetMousePosition(Screen(world));
        H.Context.Input.SetMouseButton(0, true);
        H.Frames();
    }

    /// <summary>Moves the held mouse to <paramref name="to"/> in <paramref name="steps"/> frames.</summary>
    public void MoveTo(Vector2 from, Vector2 to, int steps = 8)
    {
        for (var i = 1; i <= steps; i++)
        {
            H.Context.Input.SetMousePosition(Screen(Vector2.Lerp(from, to, i / (float)steps)));
            H.Frames();
        }
    }

    /// <summary>Rubs the held mouse around <paramref name="center"/> for <paramref name="frames"/> frames, moving it every frame.</summary>
    public void Rub(Vector2 center, int frames, float radius = 0.2f)
    {
        for (var i = 0; i < frames; i++)
        {
            _rubTurn++;
            var offset = new Vector2(MathF.Cos(_rubTurn * 0.7f), MathF.Sin(_rubTurn * 0.7f)) * radius;
            H.Context.Input.SetMousePosition(Screen(center + offset));
            H.Frames();
        }
    }

    public void Release()
    {
        H.Context.Input.SetMouseButton(0, false);
        H.Frames();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        MoveTo(from, to);
        Release();
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public static Vector2 Screen(Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }
}
