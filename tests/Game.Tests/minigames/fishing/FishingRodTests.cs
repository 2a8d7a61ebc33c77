/*
 * Casts the rod by tapping world points and follows it through its states. A tap on the water sets
 * IsCasting and clears IsInteractable; the hook goes out, takes something or nothing, and returns,
 * after which first the cast ends and then the rod becomes free. Each test empties the pond first,
 * so the hook or the net can only meet the items placed by the test.
 */
using System.Numerics;
using Nuvelia.Scene.Fishing;
using Nuvelia.Scene.Fishing.Layout;
using Tests.Shared;

namespace Game.Tests.minigames.fishing;

/// <summary>The rod: where a tap casts, what the hook or the net brings back, and that the rod always comes back.</summary>
[Collection(EngineCollection.Name)]
public sealed class FishingRodTests
{
    [Fact]
    public void A_tap_on_the_baby_does_nothing_and_a_cast_takes_its_two_legs_of_0_3_s_then_hangs_and_swings_again()
    {
        using var run = new FishingRun(tutorialSeen: true);
        run.ToPlay();
        run.QuietPond();
        var h = run.H;
        // Read before any tap; the hook goes on swinging until the cast, hence the wide 0.6
        // tolerance when it is back.
        var rest = run.Rod.m_hook!.Position;
        run.Tap(FishingSceneBuilder.BabyAt + new Vector3(0f, 1f, 0f));
        Assert.False(run.Rod.IsCasting);
        Assert.True(run.Rod.IsInteractable);

        var target = new Vector3(2f, -1.5f, 0f);
        run.Tap(target);
        Assert.True(run.Rod.IsCasting);
        Assert.False(run.Rod.IsInteractable);
        // The tap's two frames are part of the first leg.
        h.Seconds(0.27);
        Assert.InRange(Vector2.Distance(Flat(run.Rod.m_hook.Position), Flat(target)), 0f, 0.1f);
        // The way back ends where the hook hung when it was cast.
        h.Seconds(0.26);
        Assert.True(run.Rod.IsCasting);
        h.Seconds(0.06);
        Assert.False(run.Rod.IsCasting);
        Assert.True(run.Rod.IsInteractable);
        var back = run.Rod.m_hook.Position;
        Assert.InRange(Vector2.Distance(Flat(back), Flat(rest)), 0f, 0.6f);
        h.Seconds(0.5);
        var later = run.Rod.m_hook.Position;
        Assert.NotEqual(back, later);
        // Hanging means the hook is one line length from the rod tip, wherever the swing has taken
        // it.
        Assert.InRange(Vector2.Distance(Flat(later), Flat(FishingSceneBuilder.RodTip)), FishingSceneBuilder.LineLength - 0.1f, FishingSceneBuilder.LineLength + 0.1f);
    }

    /// <summary>
    /// Columns are the kinds, their distances along the lane from the tapped point, and the index
    /// of the one taken. The last row has a fish on the left, so a comparison without absolute
    /// values is still told apart by the second row.
    /// </summary>
    public static TheoryData<int[], float[], int> Hooks() => new()
    {
        // A fish and a frog: the frog, nearer or not.
        { [0, FishingObjectItem.Frog], [0f, 0.25f], 1 },
        // Two fish: the nearer.
        { [1, 2], [0.25f, 0.05f], 1 },
        { [1, 2], [-0.05f, 0.3f], 0 },
    };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void The_hook_takes_a_frog_before_a_fish_and_otherwise_the_nearer_fish(int[] kinds, float[] offsets, int taken)
    {
        using var run = new FishingRun(tutorialSeen: true);
        run.ToPlay();
        run.QuietPond();
        var items = kinds.Select((k, i) => run.Place(k, 1, 1f + offsets[i])).ToArray();
        run.Tap(run.Generator.m_area[1].Position + new Vector3(1f, 0f, 0f));
        run.H.Seconds(0.32);
        Assert.True(items[taken].IsCaught);
        // The first check names the item taken; this one makes sure the hook took no other.
        Assert.Single(items, i => i.IsCaught);
    }

    [Fact]
    public void A_net_over_seven_fish_a_frog_and_a_seaweed_takes_five_fish_and_gives_the_rod_back_after_the_last()
    {
        using var run = new FishingRun(tutorialSeen: true);
        run.ToPlay();
        run.QuietPond();
        var h = run.H;
        var netItem = run.Place(FishingObjectItem.NetItem, 0, 1f);
        run.Cast(netItem.Transform.Position);
        Assert.True(run.Rod.IsNet);

        // Seven fish from 0.6 to 1.5 in steps of 0.15, so the tap at 1.05 falls on the middle one.
        var fish = Enumerable.Range(0, 7).Select(i => run.Place(i % 5, 1, 0.6f + 0.15f * i)).ToArray();
        var frog = run.Place(FishingObjectItem.Frog, 1, 1f);
        var weed = run.Place(FishingObjectItem.Seaweed, 1, 1.3f);
        run.Tap(run.Generator.m_area[1].Position + new Vector3(1.05f, 0f, 0f));
        Assert.True(run.Rod.IsCasting);
        h.Seconds(0.45);
        Assert.True(run.Rod.IsCasting);
        h.Seconds(0.1);
        Assert.Equal(5, fish.Count(f => f.IsCaught));
        Assert.False(frog.IsCaught);
        Assert.False(weed.IsCaught);
        h.Seconds(0.5);
        Assert.False(run.Rod.IsCasting);
        Assert.False(run.Rod.IsNet);
        // Exactly five also shows that the net item fetched earlier did not count as a catch.
        Assert.Equal(5, run.Catch.CatchCount);
        Assert.True(h.Until(() => run.Rod.IsInteractable, 1));
    }

    /// <summary>
    /// Drops the depth, so distances are measured only in the plane of the screen.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
