/*
 * Tests the single slot that holds an action for the next scene load. Fades and loading screens
 * fill it through their last argument, and Harness.Load triggers it. A load runs the action once
 * and leaves the slot empty, a new fade overwrites it even with null, and a refused show leaves it
 * as it was.
 */
using Tests.Shared;

namespace Game.Tests.foundation.screen_effect;

[Collection(EngineCollection.Name)]
public sealed class SceneLoadSlotTests
{
    [Fact]
    public void An_action_left_by_a_fade_runs_once_on_the_next_scene_load_only()
    {
        using var s = new ScreenEffectStage();
        var runs = 0;
        s.Extension.FadeInWithWhite(null, () => runs++);
        // The white fade has ended by now, which shows that the action waits for a load and not
        // for the fade.
        s.Seconds(1.1);
        Assert.Equal(0, runs);
        s.H.Load("second", _ => { });
        Assert.Equal(1, runs);
        s.H.Load("third", _ => { });
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_later_fade_with_no_action_empties_the_slot()
    {
        using var s = new ScreenEffectStage();
        var runs = 0;
        s.Extension.FadeInWithWhite(null, () => runs++);
        // Null is stored like any other action, so it discards the one left by the fade before.
        s.Extension.FadeOut(null, null);
        s.H.Load("second", _ => { });
        Assert.Equal(0, runs);
    }

    [Fact]
    public void A_second_show_of_the_sprite_loading_screen_keeps_the_first_action()
    {
        using var s = new ScreenEffectStage();
        var first = 0;
        var second = 0;
        s.Extension.ShowLoadingSprite(5f, true, () => first++);
        // This show is refused because the view is already up, and its action is dropped with it:
        // the result is (1, 0).
        s.Extension.ShowLoadingSprite(5f, true, () => second++);
        s.H.Load("second", _ => { });
        Assert.Equal((1, 0), (first, second));
        Assert.Equal(1, s.LogCount("이미 LoadingSprite가 활성화 되어 있습니다."));
    }

    [Fact]
    public void The_iris_and_the_hide_operations_leave_the_slot_alone()
    {
        using var s = new ScreenEffectStage();
        var runs = 0;
        s.Extension.ShowLoadingSprite(5f, false, () => runs++);
        // The callback of FocusIn belongs to the tween, so passing null there does not touch the
        // slot.
        s.Extension.FocusIn(new System.Numerics.Vector2(100, 100), 0.5f, Engine.Tweening.Ease.Linear, null, null);
        s.Extension.HideLoadingSprite(0f);
        s.Frames(2);
        s.H.Load("second", _ => { });
        Assert.Equal(1, runs);
    }

    [Fact]
    public void An_action_may_leave_the_next_action_for_the_load_after()
    {
        using var s = new ScreenEffectStage();
        var order = new List<string>();
        s.Extension.FadeInWithWhite(null, () =>
        {
            order.Add("first");
            // The slot has to be emptied before its action runs. Clearing it afterwards would wipe
            // out the action stored here, and "second" would not run on the third load.
            s.Extension.FadeOut(null, () => order.Add("second"));
        });
        s.H.Load("second", _ => { });
        s.H.Load("third", _ => { });
        Assert.Equal(["first", "second"], order);
    }
}
