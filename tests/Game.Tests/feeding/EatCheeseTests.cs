/*
 * Plays the cheese recipe with scripted drags: a knife cuts along four lines, then a tray of
 * sticks goes into the oven and is baked. The first two tests stay with the knife, and the third
 * gets past it through RecipePlay.CutCheese. The oven works in a fixed order that the test
 * follows: tray dropped, door closing, oven centred, button live, baking, serving. Times are
 * differences of the game clock, read just after a polled condition comes true.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.Eat;
using Tests.Shared;

namespace Game.Tests.feeding;

/// <summary>The cheese sticks played by scripted drags: the knife's four cuts, the tray into the oven and the baking.</summary>
[Collection(EngineCollection.Name)]
public sealed class EatCheeseTests
{
    /// <summary>
    /// Counts the sticks switched on, which is not the number of cuts: the last cut brings out two.
    /// </summary>
    private static int Shown(EatCheeseKnife knife) => knife.m_cheeseItems.Count(s => s.GameObject.ActiveSelf);

    [Fact]
    public void Only_the_line_shown_cuts_and_each_cut_shows_its_stick_with_the_mask_on_the_line_just_cut()
    {
        using var run = RecipePlay.Enter(2);
        var knife = RecipePlay.Cheese(run).m_knife!;

        // The second line is not there yet: the knife carried to it cuts nothing and stays where it is let go.
        RecipePlay.KnifeTo(run, 1);
        run.H.Seconds(1);
        Assert.Equal(0, knife.m_sliceCount);
        Assert.True(knife.m_userInput!.Interactable);
        // Shows that the blade did reach the second line, so the count of zero comes from the line
        // not being up yet and not from a drag that fell short. It also shows the knife does not
        // go home.
        Assert.True(knife.m_knifeCol!.Bounds.Contains(knife.m_hitcol[1].Transform.Position));

        var shown = new List<int>();
        for (var i = 0; i < knife.m_hitcol.Length; i++)
        {
            RecipePlay.KnifeTo(run, i);
            Assert.False(knife.m_userInput.Interactable);
            Assert.True(run.H.Until(() => knife.m_sliceCount == i + 1, 3));
            // The first three cuts leave the mask on their own line; the fourth sends it to a
            // fixed local place instead, as no line is left to follow.
            if (i < 3) Assert.True(Vector3.Distance(knife.m_hitcol[i].Transform.Position, knife.m_maskTrnasform!.Position) < 1e-4f);
            else Assert.Equal(EatCheeseKnife.MaskWhenCut, knife.m_maskTrnasform!.LocalPosition);
            run.H.Seconds(0.55);
            shown.Add(Shown(knife));
        }
        // Four cuts make five sticks, so the shown count jumps from 3 to 5 at the end.
        Assert.Equal([1, 2, 3, 5], shown);
        Assert.Contains("eat_1_knife_cut_cheese", run.Heard);
    }

    [Fact]
    public void One_drag_cuts_once_and_the_knife_step_is_done_two_and_a_half_seconds_after_the_sticks_jump()
    {
        using var run = RecipePlay.Enter(2);
        var knife = RecipePlay.Cheese(run).m_knife!;
        for (var i = 0; i < 3; i++)
        {
            // Straight on across the next line's place: only one cut.
            var input = knife.m_userInput!;
            // The knife is locked during a cut, so the next drag has to wait until it can be taken
            // again.
            run.WaitFor(input, 6);
            var grip = MilkPlay.Grip(input);
            var blade = MilkPlay.Centre(knife.m_knifeCol!);
            var line = EatRun.Flat(knife.m_hitcol[i].Transform.Position);
            run.Press(grip);
            // The finger holds the grip but the blade must meet the line, so the grip moves by the
            // distance from blade to line. With the blade at x = 1 and the line at x = -1, the
            // grip goes 2 to the left.
            run.MoveTo(grip, grip + (line - blade), 10);
            // Goes on to the left in the same press; a knife still cutting would make the count
            // two ahead here.
            run.MoveTo(grip + (line - blade), grip + (line - blade) + new Vector2(-1.2f, 0f), 6);
            run.Release();
            run.H.Seconds(1.5);
            Assert.Equal(i + 1, knife.m_sliceCount);
        }
        RecipePlay.KnifeTo(run, 3);
        var stick = knife.m_cheeseItems[0].Transform;
        var holder = knife.m_tryCheesePivot!.GetChild(0);
        Assert.True(run.H.Until(() => stick.Parent == holder, 4));
        // The stick is seen under its holder only when the jump is over, so the jump's length is
        // taken off to get the moment it began.
        var jumped = run.H.Time.Time - EatCheeseKnife.JumpSeconds;
        Assert.True(run.H.Until(() => knife.IsCompleted, 4));
        Assert.InRange(run.H.Time.Time - jumped, 2.45f, 2.55f);
        Assert.All(knife.m_cheeseItems.Select((s, i) => (s, i)), p =>
        {
            // Stick i belongs in holder i, so the order has to survive the jump.
            Assert.Same(knife.m_tryCheesePivot.GetChild(p.i), p.s.Transform.Parent);
            Assert.Equal(Vector3.Zero, p.s.Transform.LocalPosition);
        });
        Assert.Equal(0f, knife.m_tryTransform!.LocalPosition.X, 3);
    }

    /// <summary>
    /// At 0.4 the oven's animation takes 1 / 0.4 = 2.5 times as long, yet the baking must still
    /// last four seconds; it may not wait for the animation's end.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)] // the oven's glow lasting far longer than the baking
    public void The_tray_goes_in_the_door_closes_the_oven_centres_and_one_press_bakes_the_sticks_in_four_seconds(float glowSpeed)
    {
        using var run = RecipePlay.Enter(2);
        RecipePlay.CutCheese(run);
        var oven = RecipePlay.Cheese(run).m_oven!;
        var tray = oven.m_userInput!;
        run.WaitFor(tray, 4);

        // Let go beside the oven, the tray goes back to its place.
        var grip = MilkPlay.Grip(tray);
        run.Drag(grip, grip + new Vector2(0f, 1.2f));
        run.H.Seconds(0.5);
        Assert.Equal(Vector3.Zero, tray.Transform.LocalPosition);
        Assert.Same(oven.m_ovenOutSideTrayPivot, tray.Transform.Parent);

        RecipePlay.TrayIn(run);
        var dropped = run.H.Time.Time;
        Assert.Same(oven.m_ovenInsideTrayPivot, tray.Transform.Parent);
        Assert.False(tray.Interactable);
        // A negative time scale plays the door's animation backwards, which is the closing; it
        // starts half a second after the drop.
        Assert.True(run.H.Until(() => oven.m_ovenDoorSK!.State.GetCurrent(0)!.TimeScale < 0f, 1));
        Assert.InRange(run.H.Time.Time - dropped, 0.48f, 0.52f);
        // Both conditions must hold: the button may not be usable before the oven stands in the
        // middle, 2.5 seconds after the drop.
        Assert.True(run.H.Until(() => MathF.Abs(oven.m_ovenSK!.Transform.Position.X) < 0.001f && oven.m_ovenInput!.Interactable, 4));
        Assert.InRange(run.H.Time.Time - dropped, 2.48f, 2.52f);

        var button = oven.m_ovenInput!;
        RecipePlay.PressButton(run);
        var pressed = run.H.Time.Time;
        // Set after the press, so that it acts on the entry playing during the baking.
        oven.m_ovenSK!.State.GetCurrent(0)!.TimeScale = glowSpeed;
        Assert.Equal("cheese_f_button_on", oven.m_ovenBtnSpriteRenderer!.Sprite!.Name);
        Assert.Equal(1f, oven.m_ovenBtnSpriteRenderer.Color.A);
        Assert.False(button.Interactable);
        button.Interactable = true; // even switched on again, the button no longer listens
        run.Press(MilkPlay.Grip(button));
        run.Release();
        button.Interactable = false;
        // One start of the sound in the whole run proves the second press was not heard.
        Assert.Single(run.Rig.Heard.Starts, s => s.Clip == "eat_1_oven_button_select");

        // Just short of four seconds no stick may be fully cooked; the poll after it then allows
        // 0.2 seconds for the cooked picture to be full and the raw one gone.
        run.H.Seconds(3.9);
        Assert.All(oven.m_cheeseItems, s => Assert.True(s.m_cheeseCook!.Color.A < 1f));
        Assert.True(run.H.Until(() => oven.m_cheeseItems.All(s => s.m_cheeseCook!.Color.A >= 1f && s.m_cheese!.Color.A <= 0f), 0.2));
        Assert.InRange(run.H.Time.Time - pressed, 3.98f, 4.05f);
        Assert.True(oven.m_particleGO!.ActiveSelf);

        Assert.True(run.H.Until(() => oven.m_steamGO!.ActiveSelf, 10));
        Assert.True(run.H.Until(() => MathF.Abs(tray.Transform.LocalPosition.Y - EatCheeseOven.ServedY) < 0.001f, 1.1));
        var served = run.H.Time.Time;
        Assert.True(run.H.Until(() => oven.IsCompleted, 3));
        // Completion comes two seconds after the tray reaches its serving height, not on arrival.
        Assert.InRange(run.H.Time.Time - served, 1.95f, 2.05f);
        Assert.Contains("narr_babycare_29_cheese", run.Heard);
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }
}
