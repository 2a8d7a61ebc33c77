/*
 * Checks the mouse-driven iris demo: the left button closes the iris onto the pointer and the
 * right button opens it again. Rig builds the demo with its own mask and curves, presses buttons
 * frame by frame and reads the iris size from the effect's material. Started moves are counted
 * from the log, which Rig clears once the demo is up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Tests.Shared;
using Wendo.Module.ScreenEffect;

namespace Game.Tests.samples.module_demos;

[Collection(EngineCollection.Name)]
public sealed class FocusMouseDemoTests
{
    // A curve far from a straight line, so a move that ignored it would show halfway.
    private static readonly AnimationCurve InCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.9f), new Keyframe(1f, 1f));
    /// <summary>
    /// Halfway it stands at 0.2 where the closing curve stands at 0.9, so the two are easy to tell
    /// apart.
    /// </summary>
    private static readonly AnimationCurve OutCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.2f), new Keyframe(1f, 1f));

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// A fixed step of 0.02 seconds, which the halfway check relies on.
        /// </summary>
        public readonly Harness H = new(step: 1.0 / 50);
        public readonly FocusTest1 Demo;
        public readonly Texture2D Mask = new(8, 8, "star mask");

        public Rig()
        {
            var go = new GameObject("Mouse iris demo");
            // The demo stays inactive until its mask and curves are set, so it cannot start
            // without them.
            go.SetActive(false);
            Demo = go.AddComponent<FocusTest1>();
            Demo.focusTexture = Mask;
            Demo.focusInAnimationCurve = InCurve;
            Demo.focusOutAnimationCurve = OutCurve;
            go.SetActive(true);
            H.Frames(1);
            H.Log.Clear();
        }

        /// <summary>
        /// Zero is fully shut and ScreenExtension.OpenSize is fully open.
        /// </summary>
        public float Size => ScreenEffectManager.Instance.Focus.Material.GetFloat(Focus.ScaleProperty);

        public int Moves(string which) => H.Log.Count("called " + which);

        /// <summary>Holds a mouse button at a screen point for one frame, then lets it go.</summary>
        public void Press(int button, Vector2 at)
        {
            // The pointer is placed before the button goes down, so the frame that sees the press
            // also sees the right position. The whole press takes two frames, 0.04 seconds.
            H.Context.Input.SetMousePosition(at);
            H.Context.Input.SetMouseButton(button, true);
            H.Frames(1);
            H.Context.Input.SetMouseButton(button, false);
            H.Frames(1);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_left_button_closes_the_iris_onto_the_pointer_along_its_curve_and_mask()
    {
        using var rig = new Rig();
        rig.Press(0, new Vector2(320, 180));
        Assert.True(rig.Demo.IsFocusing);
        var focus = ScreenEffectManager.Instance.Focus;
        Assert.Same(rig.Mask, focus.Texture2D);
        var position = focus.Material.GetVector(Focus.MaskPositionProperty);
        // The material holds the centre as a fraction of the screen, so pixels are divided by its
        // width and height.
        Assert.Equal(320f / rig.H.Context.Screen.Width, position.X, 3);
        Assert.Equal(180f / rig.H.Context.Screen.Height, position.Y, 3);

        // Press has already used two frames, so waiting 0.46 seconds lands on the half-second
        // mark. There the curve gives 0.9 and a tenth of the open size is left; a straight line
        // would leave half.
        rig.H.Seconds(0.5 - 2 * rig.H.Step);
        Assert.Equal(ScreenExtension.OpenSize * (1 - InCurve.Evaluate(0.5f)), rig.Size, 1);
        rig.H.Seconds(0.6);
        Assert.False(rig.Demo.IsFocusing);
        Assert.Equal(0f, rig.Size, 3);
        Assert.Equal(1, rig.Moves("FocusIn"));
    }

    [Fact]
    public void No_second_move_starts_while_one_runs()
    {
        using var rig = new Rig();
        rig.Press(0, new Vector2(320, 180));
        rig.H.Seconds(0.3);
        // These presses come about 0.34 seconds into a one-second move. The other screen point
        // makes a wrongly accepted press visible in the mask position as well as in the counts.
        rig.Press(0, new Vector2(900, 500));
        rig.Press(1, new Vector2(900, 500));
        rig.H.Seconds(0.2);
        Assert.Equal(1, rig.Moves("FocusIn"));
        Assert.Equal(0, rig.Moves("FocusOut"));
        var position = ScreenEffectManager.Instance.Focus.Material.GetVector(Focus.MaskPositionProperty);
        Assert.Equal(320f / rig.H.Context.Screen.Width, position.X, 3);
    }

    [Theory]
    // The right button does nothing until a closing has completed.
    [InlineData(new[] { 1 }, 0, 0)]
    [InlineData(new[] { 1, 0 }, 1, 0)]
    [InlineData(new[] { 0, 1 }, 1, 1)]
    // Neither permission is taken back: after one closing, either button moves the iris again.
    [InlineData(new[] { 0, 1, 1 }, 1, 2)]
    [InlineData(new[] { 0, 0, 1 }, 2, 1)]
    public void The_right_button_opens_the_iris_only_after_a_completed_closing(int[] buttons, int ins, int outs)
    {
        using var rig = new Rig();
        foreach (var button in buttons)
        {
            rig.Press(button, new Vector2(640, 360));
            // Waits past the end of a move, so the next button never meets one that is still
            // running.
            rig.H.Seconds(FocusTest1.MoveSeconds + 0.1);
        }
        Assert.Equal(ins, rig.Moves("FocusIn"));
        Assert.Equal(outs, rig.Moves("FocusOut"));
        Assert.False(rig.Demo.IsFocusing);
        // Each move that ran ended where its button sends the iris: shut on the left, open on the right.
        if (ins + outs > 0) Assert.Equal(buttons[^1] == 1 ? ScreenExtension.OpenSize : 0f, rig.Size, 3);
    }
}
