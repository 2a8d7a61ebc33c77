/*
 * Plays growth step 2 from entry to lobby, with the juice as food 3 and the yogurt as food 4. A
 * winning visit makes the food, puts on the bib, takes three bites and returns, and must store the
 * other food for next time. The second test leaves in the middle of stirring and checks that
 * neither a win nor the spoon's drag boundary outlives the visit.
 */
using Engine.Core;
using Nuvelia.Control;
using Tests.Shared;
using Wendo.Module.Input;

namespace Game.Tests.feeding;

/// <summary>Whole visits at the second growth step: the juice or the yogurt made by hand, the bib, the meal, the lobby.</summary>
[Collection(EngineCollection.Name)]
public sealed class EatStepTwoTests
{
    /// <summary>
    /// The columns are stored food, food cooked and food stored after the win. With nothing stored
    /// the step starts at 3 and stores 4; a stored 4 is cooked and stores 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, 4)]
    [InlineData(4, 4, 3)]
    public void The_two_foods_of_the_step_are_cooked_fed_and_won_in_turn(int stored, int food, int next)
    {
        using var run = new EatRun(2);
        if (stored >= 0) run.H.Context.Settings.SetInt(GameData.EatStepKey(2), stored);
        run.Enter();
        Assert.Equal(food, run.Stage.m_selectContent);
        Assert.True(run.H.Until(() => run.Stage.m_eatCooks[food]!.GameObject.ActiveSelf, 8));
        if (food == 3) JuicePlay.PlayAll(run);
        else YogurtPlay.PlayAll(run);
        run.PutOnBib();
        var item = run.Stage.m_eatItems[food]!;
        Assert.True(run.H.Until(() => item.GameObject.ActiveSelf, 3));
        for (var i = 0; i < 3; i++)
        {
            FeedPlay.Bite(run, item);
            // Each bite waits for the meal to be ready again before the next one begins.
            Assert.True(FeedPlay.WaitReady(run, item));
        }
        Assert.True(run.H.Until(() => run.Rig.ActiveScene == "05.Lobby" && !run.Rig.Loader.IsSceneLoading, 14));
        Assert.True(run.LastResult);
        Assert.Equal(next, run.H.Context.Settings.GetInt(GameData.EatStepKey(2), -1));
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }

    [Fact]
    public void The_back_key_while_stirring_leaves_the_lobby_free_to_drag_and_counts_nothing()
    {
        using var run = YogurtPlay.Enter();
        YogurtPlay.TipPlates(run);
        YogurtPlay.OpenLid(run);
        YogurtPlay.PourPot(run);
        var spoon = YogurtPlay.Yogurt(run).m_spoon!;
        YogurtPlay.Stir(run, 60);
        // Shows that stirring has started but is still short of the five seconds that would end it
        // and clear the boundary by itself.
        Assert.InRange(spoon.m_dragTime, 0.1f, 4f);
        Assert.NotNull(InputManager.Instance.MovableBoundary);
        run.H.BackKey();
        Assert.True(run.H.Until(() => run.Rig.ActiveScene == "05.Lobby" && !run.Rig.Loader.IsSceneLoading, 10));
        Assert.Null(InputManager.Instance.MovableBoundary);
        Assert.False(run.LastResult);
        // The setting stays at 4, where a win with the yogurt would have moved it to 3.
        Assert.Equal(4, run.H.Context.Settings.GetInt(GameData.EatStepKey(2), -1));
    }
}
