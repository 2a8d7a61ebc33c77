/*
 * Turns the mouse wheel and checks that the demo's scroll value and the iris size on the effect's
 * material agree and stay between 0 and 3.
 */
using System.Numerics;
using Engine.Core;
using Tests.Shared;
using Wendo.Module.ScreenEffect;

namespace Game.Tests.samples.module_demos;

[Collection(EngineCollection.Name)]
public sealed class FocusWheelDemoTests
{
    /// <summary>
    /// A turn of 0.1 adds 1, starting from 0. Two turns of 0.2 would reach 4 but stop at 3; 0.2
    /// then -1 stops at 0; 0.25 then -0.1 gives 2.5 - 1 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1f }, 1f)]
    [InlineData(new[] { 0.2f, 0.2f }, 3f)]
    [InlineData(new[] { 0.2f, -1f }, 0f)]
    [InlineData(new[] { 0.25f, -0.1f }, 1.5f)]
    public void The_wheel_sizes_the_iris_within_its_bounds(float[] wheel, float size)
    {
        using var h = new Harness();
        var demo = new GameObject("Wheel demo").AddComponent<FocusTest2>();
        h.Frames(1);
        h.Context.Input.SetMousePosition(new Vector2(300, 200));
        foreach (var turn in wheel)
        {
            h.Context.Input.AddScroll(new Vector2(0, turn));
            h.Frames(1);
        }
        Assert.Equal(size, demo.Scroll, 3);
        Assert.Equal(size, ScreenEffectManager.Instance.Focus.Material.GetFloat(Focus.ScaleProperty), 3);
    }
}
