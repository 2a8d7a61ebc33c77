/*
 * Sends presses through the harness to a collider in the world and records which ones arrive while
 * effects run. Stage builds the scene and returns the harness with the list of presses; each test
 * owns that harness and disposes it. An empty list means the overlay swallowed the tap. Fades
 * release touches when the last of them ends, whereas the iris waits for SetTouchable(false).
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.Input;
using Wendo.Module.ScreenEffect;

namespace Game.Tests.foundation.screen_effect;

/// <summary>Real presses on a world touchable in the middle of the screen while effects run.</summary>
[Collection(EngineCollection.Name)]
public sealed class TouchBlockTests
{
    /// <summary>
    /// Centre of the 1280x720 screen, where the camera looks at the world origin and the toy.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);

    private static (Harness H, List<string> Presses) Stage()
    {
        var h = new Harness(0.05);
        var presses = new List<string>();
        h.Load("touch", _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0, 0, -10);
            // A half height of 3.6 shows 7.2 units over 720 pixels, or 100 pixels per unit, so the
            // 2x2 collider covers 200 pixels around the centre.
            camera.AddComponent<Camera>().OrthographicSize = 3.6f;
            var toy = new GameObject("Toy");
            toy.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            toy.AddComponent<SpriteRenderer>();
            var input = UserInput.AddTo(toy);
            input.useClick = true;
            input.onPress.AddListener(i => presses.Add(i.Name));
        });
        return (h, presses);
    }

    private static void Tap(Harness h)
    {
        h.Press(Middle);
        h.Release(Middle);
    }

    [Fact]
    public void A_fade_keeps_the_child_from_touching_the_scene_until_it_ends()
    {
        var (h, presses) = Stage();
        using var _ = h;
        ScreenEffectManager.Instance.Extension.FadeInWithWhite(null, null);
        h.Seconds(0.5);
        Tap(h);
        Assert.Empty(presses);
        // Now 1.1 s after the start, past the end of the white fade. The earlier tap is not
        // delivered late, so the list holds one press.
        h.Seconds(0.6);
        Tap(h);
        Assert.Equal(["Toy"], presses);
    }

    [Fact]
    public void Overlapping_fades_keep_touches_blocked_until_the_last_one_ends()
    {
        var (h, presses) = Stage();
        using var _ = h;
        var extension = ScreenEffectManager.Instance.Extension;
        extension.FadeInWithBlack(null, null);
        h.Seconds(0.5);
        extension.FadeOut(null, null);
        // 1.7 s after the first fade and 1.2 s after the second, a tap is still refused; at 3.2 s
        // both are over and it lands.
        h.Seconds(1.2);
        Tap(h);
        Assert.Empty(presses);
        h.Seconds(1.5);
        Tap(h);
        Assert.Equal(["Toy"], presses);
    }

    [Fact]
    public void The_iris_leaves_touches_blocked_until_the_caller_clears_the_block()
    {
        var (h, presses) = Stage();
        using var _ = h;
        var manager = ScreenEffectManager.Instance;
        manager.Extension.FocusIn(Middle, 0.5f, Engine.Tweening.Ease.Linear, null, null);
        h.Seconds(0.6);
        manager.Extension.FocusOut(Middle, 0.5f, Engine.Tweening.Ease.Linear, null, null);
        h.Seconds(0.6);
        Tap(h);
        Assert.Empty(presses);
        // Both iris tweens are finished, so this call alone makes the difference between the two
        // taps.
        manager.SetTouchable(false);
        Tap(h);
        Assert.Equal(["Toy"], presses);
    }
}
