/*
 * Plays complete visits to the feeding activity and checks what is left behind: the result, the
 * active scene, the log and the food stored for the next visit. A visit goes from Enter through a
 * recipe played by MilkPlay or RecipePlay, then the bib, then Eat, which feeds the meal and
 * follows the run back to the lobby. Other visits are cut short with the back key or lose their
 * recipe. The stored food is read with -1 as the default, so a setting that was not written is
 * told apart from food 0.
 */
using Engine.Core;
using Nuvelia.Control;
using Tests.Shared;

namespace Game.Tests.feeding;

/// <summary>Whole visits played with the mouse: the milk made, the bib put on, the food eaten, the lobby again.</summary>
[Collection(EngineCollection.Name)]
public sealed class EatRoadTests
{
    /// <summary>
    /// Needs the bib on already, since the meal is shown after it. The food is an index into the
    /// stage's slots, and the number of bites must match the meal, or the wait for the win runs
    /// out.
    /// </summary>
    private static void Eat(EatRun run, int food, int bites)
    {
        var item = run.Stage.m_eatItems[food]!;
        Assert.True(run.H.Until(() => item.GameObject.ActiveSelf, 3));
        for (var i = 0; i < bites; i++)
        {
            FeedPlay.Bite(run, item);
            // The next bite has to wait for the meal to take touches again.
            Assert.True(FeedPlay.WaitReady(run, item));
        }
        Assert.True(run.H.Until(() => run.LastResult == true, 2));
        Assert.True(run.H.Until(() => run.Rig.ActiveScene == "05.Lobby" && !run.Rig.Loader.IsSceneLoading, 12));
        // Checked a second time because the way back to the lobby must not overwrite the win.
        Assert.True(run.LastResult);
    }

    [Fact]
    public void At_the_first_step_the_baby_gets_its_bottle_made_drinks_it_in_three_sips_and_the_lobby_counts_the_win()
    {
        using var run = new EatRun(0);
        run.Enter();
        Assert.Equal("tumbi_1step", run.Baby.Skeleton.Data.Name);
        MilkPlay.PlayAll(run);
        run.PutOnBib();
        Eat(run, 0, 3);
        Assert.Equal(0, run.H.Context.Settings.GetInt(GameData.EatStepKey(0), -1));
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }

    [Fact]
    public void At_step_1_the_banana_is_peeled_cut_and_fed_then_the_next_visit_bakes_cheese_sticks_and_both_wins_count()
    {
        using var run = new EatRun(1);
        run.Enter();
        Assert.Equal(1, run.Stage.m_selectContent);
        RecipePlay.PlayBanana(run);
        run.PutOnBib();
        Assert.False(RecipePlay.Banana(run).GameObject.ActiveSelf);
        Eat(run, 1, 3);
        // Winning with food 1 stores 2, which the second visit picks up below. Winning with 2
        // stores 1 again, so the step's two foods alternate.
        Assert.Equal(2, run.H.Context.Settings.GetInt(GameData.EatStepKey(1), -1));

        run.Enter();
        Assert.Equal(2, run.Stage.m_selectContent);
        RecipePlay.PlayCheese(run);
        run.PutOnBib();
        Eat(run, 2, 5);
        Assert.Equal(1, run.H.Context.Settings.GetInt(GameData.EatStepKey(1), -1));
        // Entering a second time from the lobby stand-in, the loading view says its pictures are already in the state asked for.
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info && !e.Text.StartsWith("이미 ", StringComparison.Ordinal)).Select(e => e.Text));
    }

    [Theory]
    [InlineData(1, 0)] // waiting for the first swipe
    [InlineData(1, 1)] // cutting
    [InlineData(2, 0)] // waiting for the knife
    [InlineData(2, 1)] // the tray by the oven
    public void A_back_press_in_the_middle_of_a_recipe_leaves_for_the_lobby_and_keeps_the_stored_food(int food, int stage)
    {
        using var run = RecipePlay.Enter(food);
        // Expected setting after leaving: food 2 is the step's second food and stays at 2, while
        // for food 1 nothing has been stored. A win would have changed these to 1 and 2.
        var stored = food == 2 ? 2 : -1;
        if (stage == 1 && food == 1) RecipePlay.Peel(run);
        if (stage == 1 && food == 2)
        {
            RecipePlay.CutCheese(run);
            run.WaitFor(RecipePlay.Cheese(run).m_oven!.m_userInput!, 4);
        }
        run.H.BackKey();
        Assert.True(run.H.Until(() => run.Rig.ActiveScene == "05.Lobby" && !run.Rig.Loader.IsSceneLoading, 10));
        // This fails on null as well, so leaving has to record a lost result, not just omit the
        // win.
        Assert.False(run.LastResult);
        Assert.Equal(stored, run.H.Context.Settings.GetInt(GameData.EatStepKey(1), -1));
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Text));
    }

    [Fact]
    public void A_recipe_missing_from_the_kitchen_is_skipped_with_one_error_line_and_the_visit_still_wins()
    {
        using var run = new EatRun(1);
        run.Enter();
        Assert.Equal(1, run.Stage.m_selectContent);
        // The food was already chosen on entry, so emptying the slot now leaves the stage with a
        // choice that has no recipe behind it.
        run.Stage.m_eatCooks[1] = null;
        run.PutOnBib();
        Eat(run, 1, 3);
        Assert.Equal(2, run.H.Context.Settings.GetInt(GameData.EatStepKey(1), -1));
        var error = Assert.Single(run.H.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.Contains(Nuvelia.Scene.Eat.EatStage0.FoodWords[1], error.Text);
    }
}
