/*
 * Sends an item back to the pool before its own effect would have ended, either under the tyre
 * after a fade or at the catcher of a magnet, and then has the creator hand the same object out
 * again. The new item must still be whole after a wait, which shows that nothing from its earlier
 * life acts on it.
 */
using System.Numerics;
using Nuvelia.Scene.Babywalker;
using Tests.Shared;

namespace Game.Tests.minigames.babywalker;

/// <summary>An item that goes back to the pool early leaves nothing running that could later take back its next life.</summary>
[Collection(EngineCollection.Name)]
public sealed class BabywalkerFaultTests
{
    public static TheoryData<string> EarlyReturns => new() { "faded at fever start, then under the tyre", "pulled to a stop at its catcher" };

    [Theory]
    [MemberData(nameof(EarlyReturns))]
    public void A_candy_handed_out_again_after_an_early_return_stays_on_the_field_fully_visible(string how)
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        var creator = run.Creator;
        BabywalkerItem first;
        if (how.StartsWith("faded", StringComparison.Ordinal))
        {
            // The baby is parked in a corner, and slot 6 of pivot 1 lies under the tyre, so it is
            // ShowObstacle that returns the item.
            run.Player.Transform.Position = new Vector3(-4.5f, -2.5f, 0f);
            creator.Create(1, 6, 1);
            first = creator.m_itemList[^1];
            h.Seconds(1.1);
            creator.ItemHide();
            h.Seconds(0.3);
            creator.ShowObstacle();
        }
        else
        {
            run.Player.SetItemBuff(1);
            // Laid almost on the magnet's holder, so that the pull has hardly any way to go.
            first = run.ItemAt(0, run.Player.Transform.Position + new Vector3(0.03f, 0.03f, 0f));
            Assert.True(h.Until(() => !first.GameObject.ActiveInHierarchy, 0.3), "the candy was not taken in at its catcher");
            run.Player.SetItemBuff(0);
        }
        Assert.False(first.GameObject.ActiveInHierarchy);

        creator.Create(0, 0, 0);
        var next = creator.m_itemList[^1];
        Assert.Same(first, next); // the pool's one idle copy
        // Long enough for a timer or fade left from the first life to strike.
        h.Seconds(1.5);
        Assert.True(next.GameObject.ActiveInHierarchy, "the new candy vanished");
        Assert.Contains(next, creator.m_itemList);
        Assert.Equal(1f, next.m_sr!.Color.A);
        Assert.Equal(Vector3.One, next.Transform.LocalScale);
        Assert.True(next.m_col!.Enabled);
    }
}
