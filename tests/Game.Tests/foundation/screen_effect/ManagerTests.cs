/*
 * Covers how ScreenEffectManager builds and keeps its overlay. Reading a view property creates
 * that view on first use, under a canvas shared by all of them, and later reads reuse it. The
 * order of the canvas children decides what covers what, so the tests compare child names in
 * sequence. The overlay must also outlive scene loads and draw after the scene.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tests.Shared;
using Wendo.Module.ScreenEffect;

namespace Game.Tests.foundation.screen_effect;

[Collection(EngineCollection.Name)]
public sealed class ManagerTests
{
    [Fact]
    public void The_first_fade_makes_the_manager_its_extension_canvas_and_fade_view_once()
    {
        using var s = new ScreenEffectStage();
        s.Extension.FadeInWithWhite(null, null);
        var manager = GameObject.Find("ScreenEffectManager")!;
        var names = manager.Transform.Children.Select(c => c.Name).ToArray();
        Assert.Equal(["Extension", "Canvas"], names);
        var canvas = manager.Transform.Find("Canvas")!;
        // The blocking layer comes last among the children, in front of the view.
        Assert.Equal(["Fade", "Block"], canvas.Children.Select(c => c.Name).ToArray());

        s.Extension.FadeOut(null, null);
        s.Frames(2);
        // A second fade in the other direction must reuse the same manager and view; the child
        // count below would grow otherwise.
        Assert.Single(EngineObject.FindObjectsOfType<ScreenEffectManager>());
        Assert.Single(EngineObject.FindObjectsOfType<Fade>());
        Assert.Equal(2, canvas.ChildCount);
    }

    [Fact]
    public void Views_are_made_beneath_earlier_views_and_the_blocking_layer_loading_views_hidden()
    {
        using var s = new ScreenEffectStage();
        var m = s.Manager;
        // These reads are made for their side effect. Each new view goes in as the first child, so
        // the list below is the reverse of the creation order, with Block still at the end.
        _ = m.Fade;
        _ = m.Focus;
        _ = m.LoadingSprite;
        _ = m.LoadingSpriteNoBG;
        _ = m.LoadingProgress;
        var spine = m.LoadingSpine;
        var canvas = m.Transform.Find("Canvas")!;
        Assert.Equal(["LoadingSpine", "LoadingProgress", "LoadingSpriteNoBG", "LoadingSprite", "Focus", "Fade", "Block"],
            canvas.Children.Select(c => c.Name).ToArray());
        Assert.True(m.Fade.GameObject.ActiveSelf);
        Assert.True(m.Focus.GameObject.ActiveSelf);
        Assert.False(m.LoadingSprite.GameObject.ActiveSelf);
        Assert.False(m.LoadingSpriteNoBG.GameObject.ActiveSelf);
        Assert.False(m.LoadingProgress.GameObject.ActiveSelf);
        Assert.False(spine.GameObject.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(0.1f, 0.1f, 0f), spine.Transform.LocalScale);
        Assert.Equal(new System.Numerics.Vector3(1f, 1f, 0f), m.Fade.Transform.LocalScale);
        var fadeRect = (RectTransform)m.Fade.Transform;
        Assert.Equal(System.Numerics.Vector2.Zero, fadeRect.OffsetMin);
        Assert.Equal(System.Numerics.Vector2.Zero, fadeRect.OffsetMax);
    }

    [Fact]
    public void The_overlay_survives_scene_loads_and_follows_the_new_main_camera()
    {
        using var s = new ScreenEffectStage();
        // The view has to exist before the load for its survival to mean anything.
        var fade = s.Manager.Fade;
        s.H.Load("next", _ =>
        {
            // The new scene brings its own camera with the main tag, and the canvas has to switch
            // to it within a frame.
            var go = new GameObject("Other Camera") { Tag = Camera.MainCameraTag };
            go.AddComponent<Camera>();
        });
        s.Frames(1);
        Assert.True(fade.Alive());
        var canvas = s.Manager.GetComponentInChildren<Canvas>()!;
        Assert.Same(Camera.Main, canvas.WorldCamera);
        Assert.Equal("Other Camera", canvas.WorldCamera!.Name);
    }

    [Fact]
    public void The_overlay_draws_after_the_scene_and_its_fade_covers_the_screen()
    {
        using var s = new ScreenEffectStage();
        s.Extension.FadeInWithBlack(null, null);
        s.Seconds(3.1);
        var list = s.H.Context.Module<RenderModule>().DrawList;
        // Items are drawn in list order, so the last one lies on top of everything else.
        var last = list.Items[^1];
        Assert.Equal(DrawItemKind.Quad, last.Kind);
        // Corners 0 and 2 of the quad are opposite, so (0, 0) and (1280, 720) together prove full
        // cover.
        var v = list.Vertices[last.VertexStart..(last.VertexStart + 4)].ToArray();
        Assert.Equal((0f, 0f), (v[0].Position.X, v[0].Position.Y));
        Assert.Equal((1280f, 720f), (v[2].Position.X, v[2].Position.Y));
        Assert.Equal(new Color(0, 0, 0, 1), v[0].Color);
    }
}
