/*
 * Tests the baby's throws in a headless round by tapping world points and letting game time run
 * until a balloon, an animation or the fever shows the outcome. Results are read from the player,
 * the flying balloons, the splash objects in the scene and the number of times a sound was heard.
 * The fever tests start the fever directly with UpStep(1) rather than by scoring hits, and wait
 * until the rainbow balloon is in the hand before going on. A test owns its run and disposes it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Scene.WaterBalloon;
using Tests.Shared;

namespace Game.Tests.minigames.water_balloon;

/// <summary>The baby's throws: spacing, a throw started over, dizziness, and the rainbow balloons of a star's fever.</summary>
[Collection(EngineCollection.Name)]
public sealed class WaterBalloonPlayerTests
{
    // Open lawn: no friend stands there.
    private static readonly Vector3 First = new(-4f, -1.6f, 0f);
    /// <summary>
    /// Eight units to the right of the first point, so the place of the splash tells without doubt
    /// which press the balloon followed.
    /// </summary>
    private static readonly Vector3 Second = new(4f, -2f, 0f);

    private static WaterBalloonRun Playing()
    {
        var run = new WaterBalloonRun(tutorialSeen: true);
        run.ToPlay();
        return run;
    }

    /// <summary>
    /// Splashes are recognised by the start of their object's name, and the scene is searched again
    /// on each call so that a wait can poll this.
    /// </summary>
    private static SkeletonAnimator[] Splashes() =>
        EngineObject.FindObjectsOfType<SkeletonAnimator>().Where(s => s.GameObject.Name.StartsWith("Splash", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Gives null when no animation is on track 0.
    /// </summary>
    private static string? Playing(WaterBalloonCharacter c) => c.m_sk!.State.GetCurrent(0)?.AnimationName;

    [Theory]
    [InlineData(0.2f, false)] // the second press comes too soon: ignored
    [InlineData(0.05f, true)] // the second press is allowed before the balloon leaves: the throw starts over toward it
    public void Two_presses_a_tenth_of_a_second_apart_throw_one_balloon(float interval, bool toTheSecond)
    {
        using var run = Playing();
        var h = run.H;
        // The presses come about 0.1 s apart, so an interval of 0.2 s refuses the second and one
        // of 0.05 s lets it through.
        run.Player._fireInterval = interval;
        // A baseline, so that the later comparison counts the throws made by these two taps and
        // nothing heard earlier.
        var thrown = run.Heard("waterbomb_1_throw");
        run.Tap(First);
        // A tap takes two frames itself, press and release, so they come off the wait: 0.1 - 2/64
        // leaves about 0.069 s, and the second press falls 0.1 s after the first.
        h.Seconds(0.1 - 2 * GameRigStep);
        run.Tap(Second);
        Assert.True(h.Until(() => Splashes().Length > 0, 1.5), "the balloon never burst");
        var splash = Splashes().Single().Transform.Position;
        var expected = toTheSecond ? Second : First;
        Assert.Equal(expected.X, splash.X, 1);
        Assert.Equal(expected.Y, splash.Y, 1);
        h.Seconds(1);
        Assert.Equal(thrown + 1, run.Heard("waterbomb_1_throw"));
        Assert.False(run.Player.IsFire);
        Assert.Equal("game12_water/main/idle", Playing(run.Player));
        Assert.NotNull(run.Player.m_bullet); // a new balloon in the hand
    }

    [Fact]
    public void A_balloon_landing_on_the_baby_makes_it_dizzy_and_a_press_meanwhile_throws_nothing()
    {
        using var run = Playing();
        var h = run.H;
        // A balloon is taken and fired by hand, so the hit does not depend on when a friend
        // decides to throw.
        var incoming = run.Balloons.GetCreateBullet(null, false)!;
        incoming.Transform.Position = new Vector3(0f, 1f, 0f);
        incoming.Fire(new Vector2(0f, run.Player.Transform.Position.Y + 1f), false);
        Assert.True(h.Until(() => run.Player.IsHit, 1));
        h.Frames(2);
        Assert.Equal("game12_water/main/dizzy", Playing(run.Player));
        Assert.Equal(1, run.Heard("waterbomb_1_tumbi_hurt"));
        Assert.Equal(0, run.Hits); // only hits on friends count
        run.Tap(First);
        Assert.False(run.Player.IsFire);
        Assert.True(h.Until(() => Playing(run.Player) == "game12_water/main/idle", 2));
        // The same tap works again once the baby is idle, which shows that the refusal ended with
        // the dizziness.
        run.Tap(First);
        Assert.True(run.Player.IsFire);
    }

    [Fact]
    public void In_a_stars_fever_the_rainbow_balloon_waits_for_every_friend_then_bursts_into_one_balloon_per_friend_005_s_apart()
    {
        using var run = Playing();
        var h = run.H;
        run.Round.UpStep(1);
        Assert.True(WaterBalloonInGame.IsFever);
        Assert.True(h.Until(() => run.Player.HoldsRainbow, 0.5));
        // The balloon in the hand is not in this number: a fever gives two, so it reads 1 while
        // the first is held and 0 once the second is.
        Assert.Equal(1, run.Player.RainbowBalloonsLeft);
        // A press while a friend is still hidden is ignored.
        Assert.NotEmpty(run.Friends.Waiting);
        run.Tap(First);
        Assert.False(run.Player.IsFire);
        Assert.True(h.Until(() => run.Friends.ConfirmAllShow(), 1), "not every friend came out in fever");
        // One dizzy friend holds the rainbow back too.
        var dizzy = run.Shown[0];
        dizzy.OnHit(false);
        run.Tap(First);
        Assert.False(run.Player.IsFire);
        Assert.True(h.Until(() => run.Friends.ConfirmAllShow(), 3));

        // Read after the dizzy hit above, so the difference later holds the burst's hits alone.
        var hits = run.Hits;
        run.Tap(First);
        Assert.True(run.Player.IsFire);
        Assert.True(h.Until(() => run.Heard("waterbomb_1_rainbow_bomb") == 1, 1.5));
        var starts = new List<double>();
        var seen = 0;
        // A launch is noted when more balloons fly than at any frame before, so counts of 1, 1, 1,
        // 2 give two start times. This works as long as the first balloon is still in the air when
        // the fourth leaves. The limit of 40 frames is 0.625 s.
        for (var frame = 0; frame < 40 && starts.Count < 4; frame++)
        {
            var flying = run.Flying.Length;
            if (flying > seen) starts.Add(h.Time.Time);
            seen = Math.Max(seen, flying);
            h.Frames();
        }
        Assert.Equal(4, starts.Count);
        // Frames are 1/64 s long, so a gap of 0.05 s shows up as three frames (0.047 s) or four
        // (0.0625 s). Two or five frames would fall outside the range.
        for (var i = 1; i < starts.Count; i++) Assert.InRange(starts[i] - starts[i - 1], 0.04, 0.07);
        Assert.True(h.Until(() => run.Hits == hits + 4, 1.5), $"{run.Hits - hits} of the four friends were hit by the burst");
        Assert.All(run.Shown, f => Assert.True(f.IsHit));
        // Hits from the burst play no friend's hurt sound, unlike the single hit in the friend
        // tests. The sum goes over the character names because the sound's name contains the
        // friend's id.
        Assert.Equal(0, Nuvelia.Control.GameData.Instance.CharacterNames.Sum(id => run.Heard($"waterbomb_1_{id}_hurt")));
        // The second rainbow balloon comes at the next idle moment, 1.25 s before the next throw.
        Assert.True(h.Until(() => run.Player.HoldsRainbow, 1.5));
        Assert.Equal(0, run.Player.RainbowBalloonsLeft);
    }

    [Fact]
    public void A_rainbow_balloon_still_held_when_the_fever_ends_becomes_a_coloured_one()
    {
        using var run = Playing();
        var h = run.H;
        run.Round.UpStep(1);
        Assert.True(h.Until(() => run.Player.HoldsRainbow, 0.5));
        Assert.True(h.Until(() => !WaterBalloonInGame.IsFever, 5.2));
        h.Frames(2);
        Assert.False(run.Player.HoldsRainbow);
        // The coloured balloons have indexes 0 to 3 and the rainbow has 4, so this range proves
        // the exchange.
        Assert.InRange(run.Player.m_bullet!.Index, 0, 3);
    }

    private const double GameRigStep = Game.Tests.game.GameRig.Step;
}
