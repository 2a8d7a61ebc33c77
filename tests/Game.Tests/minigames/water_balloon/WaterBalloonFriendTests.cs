/*
 * Plays a headless water-balloon round and checks the friends through what the run exposes: the
 * spots, the waiting friends, the hit count and the animation names. A test builds its own run,
 * moves game time on by frames or seconds, reads the state and disposes the run at the end. Three
 * of the tests begin from the helper that brings a run into play. The four-spot test stops
 * earlier, just past the flash, because it has to cut down the spots before the round goes on.
 */
using Tests.Shared;

namespace Game.Tests.minigames.water_balloon;

/// <summary>The friends: when they come out, where, what a hit does to them, and that none is ever lost.</summary>
[Collection(EngineCollection.Name)]
public sealed class WaterBalloonFriendTests
{
    private static WaterBalloonRun Playing()
    {
        var run = new WaterBalloonRun(tutorialSeen: true);
        run.ToPlay();
        return run;
    }

    [Fact]
    public void The_first_friend_comes_out_at_once_the_next_wave_after_18_s_and_each_throws_at_the_baby_after_3_to_4_s()
    {
        using var run = Playing();
        var h = run.H;
        Assert.Single(run.Shown);
        var first = run.Shown[0];
        Assert.NotNull(first.m_bullet);
        // The two waits bracket the 1.8 s wave: at 1.7 s one friend is still alone, at 1.9 s there
        // are two or three, so a wave brings one or two.
        h.Seconds(1.7);
        Assert.Single(run.Shown);
        h.Seconds(0.2);
        Assert.InRange(run.Shown.Length, 2, 3);
        Assert.All(run.Shown.Skip(1), f => Assert.NotEqual(first.PrevAreaIndex, f.PrevAreaIndex));
        // Up after 0.25 s, then 3 to 4 s before its "throw"; the balloon comes down on the baby.
        Assert.True(h.Until(() => run.Player.IsHit, 4.5), "no friend's balloon reached the baby");
        Assert.Equal(0, run.Hits);
    }

    [Theory]
    [InlineData(13, false)]
    [InlineData(14, true)] // the hit that won star 1
    [InlineData(15, false)]
    [InlineData(28, true)] // the hit that won star 2
    public void A_friend_stays_in_its_spot_after_dizzy_only_when_its_hit_completed_the_star_just_won(int hitsWithIt, bool stays)
    {
        using var run = Playing();
        var h = run.H;
        // The count is set one short so that the hit below lands exactly on the number under test:
        // for 14 it is set to 13, and the hit makes it 14.
        run.Game.EnemyCatch!.CatchCount = hitsWithIt - 1;
        h.Frames(2);
        var friend = run.Shown[0];
        // Remembered before the hit, because the last checks ask whether this same spot still
        // holds the friend.
        var spot = friend.m_area!;
        friend.OnHit(true);
        Assert.Equal(hitsWithIt, run.Hits);
        Assert.Equal(1, run.Heard($"waterbomb_1_{friend.Id}_hurt"));
        string Now() => friend.m_sk!.State.GetCurrent(0)!.AnimationName;
        Assert.Equal("game12_water/friend/dizzy", Now());
        Assert.True(h.Until(() => Now() != "game12_water/friend/dizzy", 2), "the friend never got over being dizzy");
        if (stays)
        {
            Assert.Same(friend, spot.m_enemy);
            Assert.False(friend.IsHit);
            Assert.NotNull(friend.m_bullet);
            Assert.Equal("game12_water/friend/idle", Now());
        }
        else
        {
            Assert.Equal("game12_water/friend/move", Now());
            Assert.True(h.Until(() => spot.m_enemy != friend, 1), "the friend never left its spot");
        }
    }

    [Fact]
    public void With_only_four_spots_no_friend_is_ever_lost_through_waves_a_fever_and_its_end()
    {
        using var run = new WaterBalloonRun(tutorialSeen: true);
        run.PastTheFlash();
        // A copy, because the waiting friends change as they come out and go back, while the check
        // below needs the same set throughout.
        var friends = run.Friends.Waiting.ToArray();
        // Four spots for four friends is the tight case: once they are out together, a friend that
        // ducks has no free spot to move to.
        run.Friends.m_areas = run.Friends.m_areas.Take(4).ToArray();
        var h = run.H;
        Assert.True(h.Until(() => run.Round.m_sliderGauge!.IsShow, 12));

        void AllAccountedFor()
        {
            foreach (var friend in friends)
            {
                // Counts the spots that hold the friend, plus one if it is waiting. A sum of 0
                // means it was lost, 2 that it is in two places at once.
                var places = run.Friends.m_areas.Count(a => a.m_enemy == friend) + (run.Friends.Waiting.Contains(friend) ? 1 : 0);
                Assert.True(places == 1, $"friend {friend.Id} is in {places} places");
            }
        }

        // Eight seconds at 64 frames a second, checked after each frame so that a friend missing
        // for a single frame is noticed.
        for (var i = 0; i < 64 * 8; i++)
        {
            h.Frames();
            AllAccountedFor();
        }
        run.Round.UpStep(1);
        Assert.True(h.Until(() => run.Friends.Waiting.Count == 0, 3), "in fever not every friend came out into four spots");
        // After the fever most ducking friends find no other free spot: they show again where they were.
        for (var i = 0; i < 64 * 12; i++)
        {
            h.Frames();
            AllAccountedFor();
        }
        Assert.Contains(friends, f => f.GameObject.ActiveSelf);
    }

    [Fact]
    public void Coloured_balloons_take_the_four_colours_in_turn_and_a_rainbow_balloon_leaves_the_turn_alone()
    {
        using var run = Playing();
        // Read before the first take, since taking a coloured balloon moves the turn on. With 2
        // here the six takes give 2, 3, 4, 0, 1, 2, where 4 is the rainbow.
        var next = run.Balloons.BalloonSpriteIndex;
        int Take(bool rainbow) => run.Balloons.GetCreateBullet(null, rainbow)!.Index;
        var taken = new[] { Take(false), Take(false), Take(true), Take(false), Take(false), Take(false) };
        Assert.Equal(new[] { next, (next + 1) % 4, 4, (next + 2) % 4, (next + 3) % 4, next }, taken);
    }
}
