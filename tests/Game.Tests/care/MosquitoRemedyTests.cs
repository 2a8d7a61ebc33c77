/*
 * Tests the three remedies of the mosquito activity: how the ice pack shrinks, how ointment and
 * scars fade, and how spraying time drains the gauge. The tools follow one another, so each test
 * starts with the mosquitoes zapped and plays the earlier remedies through MosquitoRun to reach
 * its own. The harness advances in fixed steps of 1/64 s, which lets frame counts stand for
 * seconds.
 */
using System.Numerics;
using Nuvelia.Care.Mosquito;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>The ice pack, the ointment and the spray on the three bites, on the fixed clock.</summary>
[Collection(EngineCollection.Name)]
public sealed class MosquitoRemedyTests
{
    /// <summary>
    /// Zapping the full number of mosquitoes is what brings on the ice pack. The caller owns the
    /// returned run and must dispose of it.
    /// </summary>
    private static MosquitoRun AtTheIce()
    {
        var run = new MosquitoRun();
        run.Enter();
        run.Zap(run.Swatter.m_createMaxCount);
        return run;
    }

    private static float Size(Nuvelia.Care.CareTool tool) => tool.m_userInput!.Transform.LocalScale.X;

    [Fact]
    public void The_ice_pack_rests_at_1_then_0_8_0_6_and_0_is_0_2_larger_when_held_and_only_the_third_bite_melts_it_away_with_its_sound()
    {
        using var run = AtTheIce();
        var ice = run.Ice;
        var rests = new List<float>();
        var held = new List<float>();
        var disappearHeard = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // The first wait is for the tool's arrival; later ones are for a tool that stayed
            // where it was used.
            if (i == 0) run.WaitForTouches(ice);
            else run.WaitForTouchesAgain(ice);
            // The size is read before the press and again 0.4 s into it, when the pack has grown
            // by 0.2: 1 to 1.2, 0.8 to 1, 0.6 to 0.8.
            rests.Add(Size(ice));
            var from = run.Grip(ice);
            run.Press(from);
            run.H.Seconds(0.4);
            held.Add(Size(ice));
            // A cooled bite's collider is no longer enabled, so the first enabled one belongs to a
            // bite still to be treated.
            var bite = MouseRun.Flat(ice.m_hitCols.First(c => c.Enabled).Transform.Position);
            run.MoveTo(from, bite);
            run.Release();
            // After the third bite the pack does not take touches again, so completion has to end
            // the wait as well.
            run.H.WaitFor($"landing {i + 1} over", () => ice.m_userInput!.Interactable || ice.IsCompleted, 6);
            disappearHeard.Add(run.Rig.Heard.StartsOf("mosquito_2_icepack_disappear").Count());
        }
        // A fourth reading, after the last landing, catches the pack melted to 0.
        rests.Add(Size(ice));
        Assert.Equal([1f, 0.8f, 0.6f, 0f], rests.Select(r => MathF.Round(r, 2)));
        Assert.Equal([1.2f, 1f, 0.8f], held.Select(h => MathF.Round(h, 2)));
        Assert.Equal([0, 0, 1], disappearHeard);
        Assert.True(ice.IsCompleted);
        Assert.False(ice.m_userInput!.Transform.GetChild(1).GameObject.ActiveSelf);
        // On each bite the swelling has shrunk to nothing and a scar has grown to full size in its
        // place.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0f, Common.FindBone(run.Baby, MosquitoSwatter.Swell(i))!.ScaleX, 0.01f);
            Assert.Equal(1f, Common.FindBone(run.Baby, $"scar{i}")!.ScaleX, 0.01f);
            Assert.Equal("scar", Common.FindSlot(run.Baby, $"scar{i}")!.Attachment?.Name);
        }
    }

    [Fact]
    public void The_ointment_on_each_bite_fades_with_the_scar_the_ice_left_and_the_calmed_baby_idles_with_its_voice()
    {
        using var run = AtTheIce();
        run.PlayIce();
        // The scars must be fully visible beforehand, or the fade checked below would prove
        // nothing.
        for (var i = 0; i < 3; i++) Assert.Equal(1f, Common.GetSlotColor(run.Baby, $"scar{i}").A);
        run.PlayOintment();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0f, Common.GetSlotColor(run.Baby, $"scar{i}").A, 0.01f);
            Assert.Equal(0f, Common.GetSlotColor(run.Baby, MosquitoOintment.Ointment(i)).A, 0.01f);
            // The ointment is still attached, so it is hidden by its alpha and not by being
            // removed.
            Assert.Equal("ointment", Common.FindSlot(run.Baby, MosquitoOintment.Ointment(i))!.Attachment?.Name);
        }
        Assert.Equal("game04_mosquito/idle", run.BabyAnimation);
        Assert.Equal(3, run.Rig.Heard.StartsOf("mosquito_3_particle").Count());
    }

    /// <summary>
    /// The gauge falls evenly over 5 s of spraying, 1 - t / 5: after 3 s it shows 0.4, and the
    /// remaining 2 s may be sprayed in a second press.
    /// </summary>
    [Fact]
    public void Spraying_counts_only_over_the_baby_3_s_leave_the_gauge_at_0_4_and_2_1_s_more_after_a_release_finish_with_the_gauge_at_0()
    {
        using var run = AtTheIce();
        run.PlayIce();
        run.PlayOintment();
        var spray = run.Spray;
        var fill = spray.m_gauge!.m_fill!;
        var id = Nuvelia.Care.CareScene.CharacterId;

        // Beside the baby nothing counts and the baby idles.
        run.WaitForTouches(spray);
        var from = run.Grip(spray);
        run.Press(from);
        var beside = new Vector2(4.5f, 2f);
        run.MoveTo(from, beside, 4);
        run.Rub(beside, 64, 0.1f);
        Assert.Equal(0f, spray.m_sprayTime);
        Assert.Equal("game04_mosquito/idle", run.BabyAnimation);
        Assert.False(run.Rig.Sound.Extension.IsPlaying("mosquito_4_leaf"));

        var over = MouseRun.Flat(spray.m_hitcol!.Transform.Position) + new Vector2(0.8f, 0.5f);
        run.MoveTo(beside, over, 1);
        // The move onto the baby may already count a little, so the 3 s are measured from here:
        // 192 frames / 64.
        var counted = spray.m_sprayTime;
        run.Rub(over, 192, 0.1f);
        Assert.Equal(3f, spray.m_sprayTime - counted, 0.02f);
        Assert.Equal("game04_mosquito/closeeyes", run.BabyAnimation);
        run.Release();
        Assert.Equal(0.4f, fill.FillAmount, 0.02f);

        // Let go, the baby idles and says its idle line at the end of each loop.
        var released = run.H.Context.Audio.DspTime;
        // Only starts later than the release count, and two within 5 s show that the line repeats
        // with the loop.
        run.H.Seconds(5);
        Assert.True(run.Rig.Heard.StartsOf($"mosquito_4_{id}_idle").Count(at => at > released) >= 2, "the baby idles silently after the release");
        Assert.False(spray.IsCompleted);

        run.Press(run.Grip(spray));
        run.MoveTo(run.Grip(spray), over, 1);
        var frames = 0;
        // Rubbing one frame at a time finds the moment the spray locks; the limit of 400 frames,
        // 6.25 s, ends the loop if it never does.
        while (spray.m_userInput!.Interactable && frames < 400)
        {
            run.Rub(over, 1, 0.1f);
            frames++;
        }
        run.Release();
        Assert.InRange(spray.m_sprayTime, 5f, 5.05f);
        Assert.InRange(frames * run.H.Step, 1.9, 2.15);
        // The time overshoots 5 s slightly, so the computed gauge is below 0 while the fill shown
        // stays at 0.
        Assert.True(MosquitoSpray.GaugeLeft(spray.m_sprayTime) < 0f);
        Assert.Equal(0f, fill.FillAmount);
        run.H.WaitFor("the spray done", () => spray.IsCompleted, 5);
        Assert.Equal("game04_mosquito/joy", run.BabyAnimation);
        Assert.Contains($"mosquito_4_{id}_finish", run.HeardClips);
    }
}
