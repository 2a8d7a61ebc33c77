using Engine.Core;
using Tests.Shared;
using static Nuvelia.Scene.Jump.JumpItemCreator;

namespace Game.Tests.minigames;

/// <summary>The runner's items on their own: how fast they scroll, and the tutorial's placed obstacles leaving.</summary>
[Collection(EngineCollection.Name)]
public sealed class JumpItemTests
{
    [Theory]
    [InlineData(false, 4.8f)]
    [InlineData(true, 6.6f)]
    public void Items_scroll_left_at_four_point_eight_units_a_second_and_six_point_six_in_fever(bool fever, float unitsPerSecond)
    {
        using var run = new JumpRun(tutorialSeen: true);
        run.ToQuietPlay();
        if (fever) run.CatchStars(60);
        run.H.Seconds(0.6); // the world's speed has reached its target
        var star = run.At(ItemType.Count, 0, 30f, 6f);
        run.Creator.OnMoveItems();
        var x = star.Transform.LocalPosition.X;
        run.H.Seconds(1);
        Assert.Equal(unitsPerSecond, x - star.Transform.LocalPosition.X, 1);
    }

    public static TheoryData<string> Leavings => new() { "knocked away", "hidden", "shrunk away" };

    // The two obstacles are placed in the scene, not taken from the pool: leaving they are destroyed, not recycled.
    [Theory]
    [MemberData(nameof(Leavings))]
    public void A_placed_tutorial_obstacle_leaves_without_troubling_the_pool(string how)
    {
        using var run = new JumpRun(tutorialSeen: false);
        var h = run.H;
        run.PastTheFlash();
        h.WaitFor("the tutorial's mask shown", () => run.Tutorial.m_maskGO!.ActiveSelf, 15);
        var item = run.Tutorial.m_item1!;
        Assert.True(item.GameObject.ActiveSelf);
        switch (how)
        {
            case "knocked away": item.OnHit(); break;
            case "hidden": item.Hide(false); break;
            default: item.Hide(true); break;
        }
        h.Seconds(1.2);
        Assert.False(item.Alive());
        Assert.DoesNotContain(h.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
