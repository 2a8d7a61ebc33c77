using Engine.Core;
using Nuvelia.Control;
using Tests.Shared;

namespace Game.Tests.feeding;

/// <summary>Whole visits played with the mouse: the milk made, the bib put on, the food eaten, the lobby again.</summary>
[Collection(EngineCollection.Name)]
public sealed class EatRoadTests
{
    private static void Eat(EatRun run, int food, int bites)
    {
        var item = run.Stage.m_eatItems[food]!;
        Assert.True(run.H.Until(() => item.GameObject.ActiveSelf, 3));
        for (var i = 0; i < bites; i++)
        {
            FeedPlay.Bite(run, item);
            Assert.True(FeedPlay.WaitReady(run, item));
        }
        Assert.True(run.H.Until(() => run.LastResult == true, 2));
        Assert.True(run.H.Until(() => run.Rig.ActiveScene == "05.Lobby" && !run.Rig.Loader.IsSceneLoading, 12));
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

    [Theory]
    [InlineData(1, -1, 1, 3, 2)]
    [InlineData(1, 2, 2, 5, 1)]
    public void Later_steps_skip_the_recipes_not_yet_in_the_kitchen_with_one_error_line_and_still_win(int step, int stored, int food, int bites, int next)
    {
        using var run = new EatRun(step);
        if (stored >= 0) run.H.Context.Settings.SetInt(GameData.EatStepKey(step), stored);
        run.Enter();
        Assert.Equal(food, run.Stage.m_selectContent);
        run.PutOnBib();
        Eat(run, food, bites);
        Assert.Equal(next, run.H.Context.Settings.GetInt(GameData.EatStepKey(step), -1));
        var error = Assert.Single(run.H.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.Contains(Nuvelia.Scene.Eat.EatStage0.FoodWords[food], error.Text);
    }
}
