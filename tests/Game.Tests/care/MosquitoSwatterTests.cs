/*
 * Plays the mosquito activity headless through MosquitoRun and checks it from outside, by stepping
 * frames and reading the swatter's fields, the swell bones and the recorded sound starts. Tests of
 * the opening let the bites run and watch them, while tests of the swatter either zap through the
 * run or hold the mouse and put mosquitoes under it by hand. Parked and HeadTo serve the second
 * kind: one frees the mosquitoes from their curves, the other steers the held swatter. Times
 * compared with sound starts are read with Now, so both sides of a subtraction come from the audio
 * clock.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Nuvelia.Care.Mosquito;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>The mosquitoes' opening bites, the swatter's zaps and the flights, on the fixed clock with the fixed seed.</summary>
[Collection(EngineCollection.Name)]
public sealed class MosquitoSwatterTests
{
    /// <summary>
    /// The run comes back already entered, with the opening under way from that moment, and the
    /// caller owns it and must dispose it.
    /// </summary>
    private static MosquitoRun Entered(int character = 2)
    {
        var run = new MosquitoRun(character);
        run.Enter();
        return run;
    }

    /// <summary>
    /// Reads the audio clock because the times of StartsOf are compared with it; a time taken
    /// elsewhere could be offset from them.
    /// </summary>
    private static double Now(MosquitoRun run) => run.H.Context.Audio.DspTime;

    [Fact]
    public void Three_mosquitoes_set_off_0_75_s_apart_the_first_bite_hurts_the_next_ones_make_the_baby_cry_and_no_touch_comes_before_the_third()
    {
        using var run = Entered();
        var swatter = run.Swatter;
        var start = run.Rig.Heard.StartsOf("bgm_mosquito").Single();
        var departures = new double?[3];
        var landings = new double?[3];
        var patrols = new double?[3];
        var swellSecondLater = new float?[3];
        var mosquitoes = new MosquitoEnemy?[3];
        // At most 768 frames are played, so a mosquito that never returns to its patrol leaves a
        // null behind and fails at the Value reads below instead of hanging the test.
        for (var frame = 0; frame < 64 * 12 && patrols.Any(p => p is null); frame++)
        {
            // Looked at before each step, so touches must stay off for as long as fewer than three
            // bites are counted; the wait at the end then allows 3 s for them to come on.
            if (swatter.m_gethitCount < 3) Assert.False(swatter.m_userInput!.Interactable, $"the swatter takes touches after {swatter.m_gethitCount} bites");
            run.H.Frames();
            var spawned = swatter.m_enemySpawn!.GetComponentsInChildren<MosquitoEnemy>();
            for (var i = 0; i < 3 && i < spawned.Length; i++)
            {
                // Each mosquito is remembered the first time it is seen at its index, so its times
                // stay with the same object even if the list of children changes later.
                var m = mosquitoes[i] ??= spawned[i];
                if (departures[i] is null && m.BiteFlight is not null) departures[i] = Now(run);
                var bone = Common.FindBone(run.Baby, MosquitoSwatter.Swell(i))!;
                // The swell bone stands at full size until its bite lands, then grows again from nothing.
                if (landings[i] is null && bone.ScaleX < 0.2f) landings[i] = Now(run);
                // Takes one sample of the bone, in the first frame at least a second after the
                // landing; the 1e-6 keeps rounding in the subtraction from delaying it by a frame.
                if (landings[i] is { } landed && swellSecondLater[i] is null && Now(run) - landed >= 1.0 - 1e-6) swellSecondLater[i] = bone.ScaleX;
                // The landing has to be known first, because BiteFlight is also null before the
                // mosquito has set off.
                if (patrols[i] is null && landings[i] is not null && m.BiteFlight is null) patrols[i] = Now(run);
            }
        }

        for (var i = 0; i < 3; i++)
        {
            // Counted from the start of the music, the departures are due at 0.75, 1.5 and 2.25 s.
            Assert.Equal(0.75 * (i + 1), departures[i]!.Value - start, 0.05);
            Assert.InRange(landings[i]!.Value - departures[i]!.Value, 2.5, 4.0);
            Assert.Equal(1f, swellSecondLater[i]!.Value, 0.02f);
            // Back onto its curve in 1 to 3 s, however far the bite was.
            Assert.InRange(patrols[i]!.Value - landings[i]!.Value, 1.0 - 0.05, 3.0 + 0.05);
        }
        var id = Nuvelia.Care.CareScene.CharacterId;
        var hurt = run.Rig.Heard.StartsOf($"mosquito_1_{id}_hurt").ToList();
        var cries = run.Rig.Heard.StartsOf($"mosquito_1_{id}_cry").ToList();
        Assert.Single(hurt);
        Assert.NotEmpty(cries);
        Assert.True(cries[0] > hurt[0]);
        run.H.WaitFor("the swatter taking touches", () => swatter.m_userInput!.Interactable, 3);
    }

    [Fact]
    public void Each_of_the_first_six_zaps_brings_two_mosquitoes_lower_area_first_and_the_gauge_climbs_by_fifteenths_to_the_top()
    {
        using var run = Entered();
        var swatter = run.Swatter;
        var gauge = swatter.m_gauge!;
        var created = new List<int>();
        for (var k = 1; k <= 15; k++)
        {
            run.Zap(k);
            created.Add(swatter.m_createCount);
            if (k <= 6)
            {
                // New mosquitoes are taken from the end of the spawn parent's children, so this
                // relies on them being appended in the order they were created. The sibling index
                // of the curve's parent tells the area: 2 or 3 for the first of the pair, 0 or 1
                // for the second.
                var newest = Enumerable.Range(0, swatter.m_enemySpawn!.ChildCount).Select(i => swatter.m_enemySpawn.GetChild(i))
                    .Select(t => t.GetComponent<MosquitoEnemy>()!).TakeLast(2).ToArray();
                Assert.Contains(newest[0].m_curve!.Transform.Parent!.GetSiblingIndex(), new[] { 2, 3 });
                Assert.Contains(newest[1].m_curve!.Transform.Parent!.GetSiblingIndex(), new[] { 0, 1 });
            }
            run.H.Seconds(1.2);
            // The icon runs from minus to plus VerticalLimit, a span of twice the limit. After 3
            // zaps it stands at -L + 2L * 3/15 = -0.6L, and after 15 at +L. The 1.2 s before the
            // reading let it arrive.
            Assert.Equal(-SliderGauge.VerticalLimit + 2f * SliderGauge.VerticalLimit * k / 15f, gauge.m_iconTransform!.LocalPosition.Y, 0.01f);
        }
        // Three mosquitoes from the opening plus two for each of the first six zaps give 5, 7 and
        // so on up to 15; the nine later zaps add none, so 15 zaps finish them all.
        Assert.Equal([5, 7, 9, 11, 13, 15, 15, 15, 15, 15, 15, 15, 15, 15, 15], created);
        Assert.Equal(1f / 15f, MosquitoSwatter.GaugeShare(1, 15));
        run.H.WaitFor("the swatter gone", () => swatter.IsCompleted, 4);
        Assert.Equal("game04_mosquito/hurt", run.BabyAnimation);
        Assert.False(run.Rig.Sound.Extension.IsPlaying("mosquito_1_fly"));
    }

    // Takes every live mosquito out of its patrol, parked above the screen where the swatter cannot meet it.
    private static MosquitoEnemy[] Parked(MosquitoRun run)
    {
        var all = run.Mosquitoes;
        foreach (var m in all)
        {
            // With no curve to follow, a mosquito keeps the position a test gives it; the test
            // below relies on this when it places them under the swatter by hand.
            m.m_curve = null;
            m.Transform.Position = new Vector3(0f, 9f, 0f);
        }
        return all;
    }

    /// <summary>
    /// The mouse holds the swatter by its grip while the zapping is done by its collider, so the
    /// wanted collider position is turned into a grip position first. The swatter must already be
    /// pressed, or the moves carry nothing.
    /// </summary>
    private static void HeadTo(MosquitoRun run, Vector2 at)
    {
        var swatter = run.Swatter;
        var grip = run.Grip(swatter);
        run.MoveTo(grip, run.GripFor(swatter, swatter.m_swatterCol!.Transform, at), 6);
    }

    [Fact]
    public void The_swatter_zaps_nothing_while_it_lies_over_the_gauge_and_one_mosquito_per_spark_when_two_are_under_it()
    {
        using var run = Entered();
        var swatter = run.Swatter;
        run.WaitForTouches(swatter);
        var overGauge = new Vector2(MosquitoSceneData.GaugeAt.X + 0.3f, MosquitoSceneData.GaugeAt.Y);
        var parked = Parked(run);
        var first = parked[0];
        run.Press(run.Grip(swatter));
        HeadTo(run, overGauge);
        for (var i = 0; i < 64; i++)
        {
            // The mosquito is put back under the collider before every frame, so 64 frames without
            // a kill are due to the gauge and not to a miss.
            first.Transform.Position = swatter.m_swatterCol!.Transform.Position with { Z = 0f };
            run.H.Frames();
        }
        Assert.Equal(0, swatter.m_killCount);
        Assert.False(first.IsDead);

        var second = parked[1];
        // The first mosquito leaves before the swatter does; left in place, it could be zapped on
        // the way out, before the second one is there to compete with it.
        first.Transform.Position = new Vector3(0f, 9f, 0f);
        var open = new Vector2(0.5f, -1.2f);
        HeadTo(run, open);
        var kills = new List<(int Count, double At)>();
        for (var i = 0; i < 64 && swatter.m_killCount < 2; i++)
        {
            foreach (var m in new[] { first, second }.Where(m => !m.IsDead)) m.Transform.Position = new Vector3(open, 0f);
            // The count is compared frame by frame, so two kills in one frame would add a single
            // entry of 2 and fail the check for 1 then 2.
            var before = swatter.m_killCount;
            run.H.Frames();
            if (swatter.m_killCount != before) kills.Add((swatter.m_killCount, run.H.Time.Time));
        }
        Assert.Equal([1, 2], kills.Select(k => k.Count));
        Assert.InRange(kills[1].At - kills[0].At, 0.44, 0.6); // the spark ("on", 0.45 s) had to end first
        Assert.True(first.IsDead && second.IsDead);
        run.Release();
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(4f)]
    [InlineData(15f)]
    [InlineData(40f)]
    public void A_mosquito_patrols_at_about_2_to_2_4_units_a_second_whatever_the_length_of_its_curve(float length)
    {
        using var run = Entered();
        var curveObject = new GameObject("StraightCurve");
        var curve = curveObject.AddComponent<BezierCurve>();
        var third = new Vector3(length / 3f, 0f, 0f);
        // Handles of a third of the length space the four control points evenly, which makes the
        // position linear in the curve parameter. For a length of 15 they lie at -7.5, -2.5, 2.5
        // and 7.5, so an uneven speed cannot come from the curve's shape.
        curve.Anchors = [new BezierAnchor(new Vector3(-length / 2f, 0f, 0f), -third, third), new BezierAnchor(new Vector3(length / 2f, 0f, 0f), -third, third)];
        for (var n = 0; n < 4; n++)
        {
            var mosquito = EngineObject.Instantiate(run.Swatter.m_mos_instance!, run.Swatter.m_enemySpawn);
            mosquito.Init(curve);
            // Starting at 0.3 keeps the short sample away from both ends: on the 0.8 curve there
            // are still 0.24 units to one side and 0.56 to the other.
            mosquito.m_ratio = 0.3f;
            mosquito.OnMove();
            run.H.Frames();
            var from = mosquito.Transform.Position;
            run.H.Frames(4);
            var speed = Vector3.Distance(from, mosquito.Transform.Position) / (4 * (float)run.H.Step);
            Assert.InRange(speed, 1.9f, 2.45f);
        }
    }

    [Fact]
    public void Back_in_the_opening_silences_the_buzzing_records_the_loss_and_no_bite_lands_after()
    {
        using var run = Entered();
        var swatter = run.Swatter;
        run.H.WaitFor("the first mosquito on its way", () => run.Mosquitoes.Any(m => m.BiteFlight is not null), 3);
        // Flights last at least 2.5 s, so 0.3 s after a departure the mosquito is in the air and
        // has not bitten, which is the state Back has to interrupt.
        run.H.Seconds(0.3);
        Assert.NotEmpty(run.Rig.Heard.StartsOf("mosquito_1_fly"));
        Assert.Equal(0, swatter.m_gethitCount);
        run.H.BackKey();
        var left = Now(run);
        Assert.False(run.LastResult);
        Assert.False(run.Rig.Sound.Extension.IsPlaying("mosquito_1_fly"));
        // The last opening bite would land at most 2.25 + 4 = 6.25 s after the music starts. Back
        // comes at about 1 s, so 6 s more pass that point and any bite still pending would show.
        run.H.Seconds(6);
        Assert.Equal(0, swatter.m_gethitCount);
        var id = Nuvelia.Care.CareScene.CharacterId;
        foreach (var clip in new[] { "mosquito_1_fly", "mosquito_1_bite", $"mosquito_1_{id}_hurt", $"mosquito_1_{id}_cry" })
            Assert.DoesNotContain(run.Rig.Heard.StartsOf(clip), at => at > left);
        Assert.False(run.LastResult);
    }
}
