/*
 * Walks the transition demo scenes with their previous and next buttons and checks which scene
 * arrives and with which effect. DevelopmentRun registers the scenes, and a test then loads one
 * and steps two frames before it looks for buttons or clicks. The chosen effect lives in
 * ScreenData's curScreenEffectType, outside the scenes, and that is how a choice reaches the next
 * one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tests.Shared;
using Wendo.Module.Core;
using Wendo.Module.ScreenEffect;
using static Wendo.Module.ScreenEffect.ScreenData;

namespace Game.Tests.samples.module_demos;

[Collection(EngineCollection.Name)]
public sealed class TransitionDemoTests
{
    // Screen points (from the lower-left) of the previous and next buttons.
    private static readonly Vector2 Prev = new(160, 360);
    private static readonly Vector2 Next = new(1120, 360);

    private static Harness DevelopmentRun()
    {
        var h = new Harness(0.05, o => o.DevelopmentBuild = true);
        SampleScenes.Register(h.Context);
        return h;
    }

    /// <summary>
    /// An inactive object counts as not shown, so a button may be either hidden or missing.
    /// </summary>
    private static GameObject? Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true } go ? go : null;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_demo_scenes_exist_only_in_a_development_build(bool development)
    {
        using var h = new Harness(configure: o => o.DevelopmentBuild = development);
        SampleScenes.Register(h.Context);
        Assert.All(TransitionDemoScenes.Names.Concat(ModuleDemoScenes.Names), name => Assert.Equal(development, h.Scenes.IsRegistered(name)));
    }

    [Theory]
    [InlineData("SampleScene1", false, true)]
    [InlineData("SampleScene2", true, true)]
    [InlineData("SampleScene3", true, false)]
    [InlineData("Elsewhere", false, true)]
    public void Each_scene_shows_the_buttons_that_lead_somewhere_on_the_list(string scene, bool prev, bool next)
    {
        using var h = DevelopmentRun();
        // "Elsewhere" is not on the list of demo scenes, so it is built on the spot. It has no
        // previous scene, and its next button leads to the first on the list.
        if (scene == "Elsewhere") h.Load(scene, _ => TransitionDemoScenes.Build(Color.White));
        else h.Load(scene);
        h.Frames(2);
        Assert.Equal(prev, Shown("PrevButton") is not null);
        Assert.Equal(next, Shown("NextButton") is not null);
    }

    [Theory]
    [InlineData("SampleScene1", 1.0, "SampleScene2")]
    [InlineData("SampleScene3", -1.0, "SampleScene2")]
    [InlineData("Elsewhere", 1.0, "SampleScene1")]
    public void A_click_fades_to_white_and_loads_the_neighbour_then_fades_back(string scene, double direction, string arrives)
    {
        using var h = DevelopmentRun();
        if (scene == "Elsewhere") h.Load(scene, _ => TransitionDemoScenes.Build(Color.White));
        else h.Load(scene);
        h.Frames(2);
        h.Click(direction > 0 ? Next : Prev);
        // The old scene must still be active right after the click, since the change waits until
        // the screen is covered. The first 1.1 s spans the fade out and the load, the second the
        // fade back in.
        Assert.Equal(scene, h.Scenes.ActiveScene.Name);
        h.Seconds(1.1);
        Assert.Equal(arrives, h.Scenes.ActiveScene.Name);
        h.Seconds(1.1);
        Assert.Equal(0f, ScreenEffectManager.Instance.Fade.Image.Color.A);
    }

    [Fact]
    public void The_pick_in_the_drop_down_is_kept_for_the_next_scene()
    {
        using var h = DevelopmentRun();
        h.Load("SampleScene1");
        h.Frames(2);
        // The drop-down's index is the enum's number, so its options must stay in the order of
        // ScreenEffectType.
        GameObject.Find("Dropdown")!.GetComponent<Dropdown>()!.Value = (int)ScreenEffectType.LoadingProgress;
        Assert.Equal(ScreenEffectType.LoadingProgress, curScreenEffectType);
        h.Click(Next);
        h.Frames(2);
        Assert.Equal("SampleScene2", h.Scenes.ActiveScene.Name);
        Assert.Equal((int)ScreenEffectType.LoadingProgress, GameObject.Find("Dropdown")!.GetComponent<Dropdown>()!.Value);
        Assert.Equal(ScreenEffectType.LoadingProgress, GameObject.Find("SampleTest")!.GetComponent<SampleTest>()!.CurrentEffect);
    }

    [Fact]
    public void Without_a_transition_the_buttons_do_nothing()
    {
        using var h = DevelopmentRun();
        // Set before the load, so the scene opens with no effect chosen.
        curScreenEffectType = ScreenEffectType.None;
        h.Load("SampleScene2");
        h.Frames(2);
        h.Click(Next);
        h.Click(Prev);
        // Longer than the 1.1 s in which a working click changes the scene, so a late load would
        // be caught.
        h.Seconds(2);
        Assert.Equal("SampleScene2", h.Scenes.ActiveScene.Name);
    }
}
