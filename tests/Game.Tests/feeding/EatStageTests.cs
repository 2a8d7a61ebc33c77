/*
 * Checks the feeding stage apart from its recipes: the choice of food, the value stored for the
 * next visit, the clock of its chain, and leaving early. Tests enter the activity, then usually
 * replace the recipes and meals with InstantFood, which completes in Init, so that the bib is the
 * one thing left to play. The swap has to follow Enter, because the slots belong to the loaded
 * stage, and has to come before the chain starts the recipe. Settings are written before Enter,
 * since the food is chosen on the way in.
 */
using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scene.ContentSelect;
using Nuvelia.Scene.Eat;
using Tests.Shared;
using Wendo.Module.Input;

namespace Game.Tests.feeding;

/// <summary>The feeding stage: which food a visit gets, what it stores for the next, and the chain's timing.</summary>
[Collection(EngineCollection.Name)]
public sealed class EatStageTests
{
    private static string Key(int step) => GameData.EatStepKey(step);

    /// <summary>
    /// Relies on the meal completing by itself, so the meal slot must hold an InstantFood before
    /// the bib goes on.
    /// </summary>
    private static void PlayToWin(EatRun run)
    {
        run.PutOnBib();
        Assert.True(run.H.Until(() => run.LastResult == true, 8));
    }

    /// <summary>
    /// The columns are growth step, stored food, food forced by test mode, food cooked and food
    /// stored after the win; -1 leaves a setting alone. Row (1, 2, -1, 2, 1) cooks the stored 2 and
    /// goes back to 1. In steps 1 and 2 a forced food from outside the step stores the step's first
    /// food, as (2, -1, 0, 0, 3) shows, while step 0 stores the food just played.
    /// </summary>
    [Theory]
    [InlineData(0, -1, -1, 0, 0)]
    [InlineData(1, -1, -1, 1, 2)]
    [InlineData(1, 2, -1, 2, 1)]
    [InlineData(1, 1, -1, 1, 2)]
    [InlineData(2, -1, -1, 3, 4)]
    [InlineData(2, 4, -1, 4, 3)]
    [InlineData(1, -1, 0, 0, 1)]
    [InlineData(1, -1, 3, 3, 1)]
    [InlineData(1, -1, 4, 4, 1)]
    [InlineData(2, -1, 0, 0, 3)]
    [InlineData(2, -1, 1, 1, 3)]
    [InlineData(2, -1, 2, 2, 3)]
    [InlineData(0, -1, 4, 4, 4)]
    public void A_visit_cooks_the_food_of_its_step_and_stores_the_next_one_when_won(int step, int stored, int forced, int food, int next)
    {
        // The test-mode switches live with the run's context and go with it.
        using var run = new EatRun(step);
        if (stored >= 0) run.H.Context.Settings.SetInt(Key(step), stored);
        ContentSelectScene.TestModeOn = forced >= 0;
        if (forced >= 0) ContentSelectScene.eatStage = forced;
        run.Enter();
        run.UseInstantFoods();
        Assert.Equal(food, run.Stage.m_selectContent);
        PlayToWin(run);
        // A count of exactly one shows that the stage started the chosen recipe and did not start
        // it twice.
        Assert.Equal(1, ((InstantFood)run.Stage.m_eatCooks[food]!).Inits);
        Assert.Equal(1, ((InstantFood)run.Stage.m_eatItems[food]!).Inits);
        Assert.Equal(next, run.H.Context.Settings.GetInt(Key(step), -1));
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }

    /// <summary>
    /// One value lies above the five food indices and one below zero. In both cases the step falls
    /// back to its first food, 1 or 3.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 1)]
    [InlineData(2, -3, 3)]
    public void A_stored_food_that_is_no_food_is_logged_and_the_steps_first_food_is_cooked(int step, int stored, int food)
    {
        using var run = new EatRun(step);
        run.H.Context.Settings.SetInt(Key(step), stored);
        run.Enter();
        run.UseInstantFoods();
        Assert.Equal(food, run.Stage.m_selectContent);
        // The warning has to name the settings key, so that the bad value can be found from the
        // log.
        Assert.Contains(run.H.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(Key(step)));
        PlayToWin(run);
    }

    /// <summary>
    /// Positive values are seconds after the activity's first frame. The negative one selects the
    /// other branch, which waits for the bib to take touches.
    /// </summary>
    [Theory]
    [InlineData(2.0)] // the hungry baby
    [InlineData(5.0)] // the recipe under way
    [InlineData(-1.0)] // waiting for the bib
    public void Leaving_by_the_back_button_before_the_win_keeps_the_stored_food(double at)
    {
        using var run = new EatRun(1);
        run.H.Context.Settings.SetInt(Key(1), 2);
        run.Enter();
        run.UseInstantFoods();
        // Also waits for any flash to end, because the back key does nothing during one. The 5 s
        // case therefore presses somewhat later than 5 s.
        if (at > 0) run.H.Until(() => run.H.Time.Time - run.StartedAt >= at && !run.Rig.Loader.IsSceneLoading, 10);
        else Assert.True(run.H.Until(() => run.Stage.m_bib!.m_userInput!.Interactable, 12));
        run.H.BackKey();
        Assert.True(run.H.Until(() => run.Rig.ActiveScene == "05.Lobby" && !run.Rig.Loader.IsSceneLoading, 10));
        Assert.False(run.LastResult);
        // The setting must still be 2; a win with food 2 at this step would have stored 1.
        Assert.Equal(2, run.H.Context.Settings.GetInt(Key(1), -1));
    }

    [Fact]
    public void The_back_key_during_a_white_flash_or_after_the_win_does_nothing_and_the_win_stands()
    {
        using var run = new EatRun(1);
        run.Enter();
        run.UseInstantFoods();
        Assert.True(run.H.Until(() => run.Rig.Loader.IsSceneLoading, 5)); // the cooking flash
        run.H.BackKey();
        run.H.Seconds(1);
        Assert.Equal(EatActivity.SceneName, run.Rig.ActiveScene);
        // Null means that no result exists yet, which differs from the false that a successful
        // back press leaves.
        Assert.Null(run.LastResult);

        run.PutOnBib();
        Assert.True(run.H.Until(() => run.LastResult == true, 3));
        // The back key is pressed a second after the win, while the activity is still showing the
        // happy baby.
        run.H.Seconds(1);
        run.H.BackKey();
        Assert.True(run.LastResult);
        Assert.True(run.H.Until(() => run.Rig.ActiveScene == "05.Lobby" && !run.Rig.Loader.IsSceneLoading, 12));
        Assert.True(run.LastResult);
        Assert.Equal(2, run.H.Context.Settings.GetInt(Key(1), -1));
    }

    [Fact]
    public void The_chain_runs_on_the_clock_from_the_hungry_baby_to_the_happy_one_and_the_lobby()
    {
        using var run = new EatRun(0);
        run.Enter();
        var h = run.H;
        run.UseInstantFoods();
        // Seconds since the activity's first frame, the zero point of the opening times below.
        float Since() => h.Time.Time - run.StartedAt;
        Assert.True(h.Until(() => run.Heard.Contains("eat_0_tumbi_dizzy"), 3));
        Assert.InRange(Since(), 1.95f, 2.1f);
        Assert.Equal("game06_eat/hungry", run.BabyAnimation);
        Assert.Contains("eat_0_stomach_growling", run.Heard);
        Assert.Contains("narr_babycare_28", run.Heard);

        var milk = run.Stage.m_eatCooks[0]!;
        Assert.True(h.Until(() => milk.GameObject.ActiveSelf, 6));
        Assert.InRange(Since(), 4.45f, 4.56f);
        // The recipe appears at about 4.5 s, at the moment the flash covers the screen completely,
        // so the change is hidden.
        Assert.Equal(1f, run.Rig.FadeAlpha, 2);
        Assert.Equal(1, ((InstantFood)milk).Inits);
        run.PutOnBib();
        // Start of the second clock: the win comes about 1 s after the bib lands and the closing
        // narration about 1.3 s after it.
        var stuck = h.Time.Time;
        Assert.True(h.Until(() => run.LastResult == true, 2));
        var won = h.Time.Time;
        Assert.InRange(won - stuck, 0.98f, 1.05f);
        Assert.Equal("game06_eat/happy", run.BabyAnimation);
        // The bib is now drawn by the baby's skeleton, and the object that was dragged is switched
        // off, so it is not shown twice.
        Assert.Equal("bib", run.Baby.Skeleton.FindSlot("bib")!.Attachment?.Name);
        Assert.False(run.Stage.m_bib!.GameObject.ActiveSelf);
        Assert.False(milk.GameObject.ActiveSelf);
        Assert.True(h.Until(() => run.Heard.Contains("narr_babycare_30"), 2));
        Assert.InRange(h.Time.Time - stuck, 1.28f, 1.34f);
        Assert.Equal(1, ((InstantFood)run.Stage.m_eatItems[0]!).Inits);

        Assert.Contains("eff_2_tumbi_happy", run.Heard);
        Assert.Contains("eat_2_particle", run.Heard);
        Assert.True(EffectManager.Instance!.ParticleGOs[0].ActiveSelf);
        // Moves on to 3.4 s after the win, whatever the checks above used up. If 0.3 s have
        // passed, this waits 3.1 s. The baby must still be happy then, and the lobby may not come
        // before 3.5 s.
        h.Seconds(3.4 - (h.Time.Time - won));
        Assert.Equal("game06_eat/happy", run.BabyAnimation);
        Assert.True(h.Until(() => run.Rig.ActiveScene == "05.Lobby", 8));
        Assert.True(h.Time.Time - won >= 3.5f);
        Assert.Equal(0, run.H.Context.Settings.GetInt(Key(0), -1));
    }

    [Fact]
    public void A_missing_recipe_is_one_error_line_and_the_visit_goes_on_to_the_bib_without_a_flash()
    {
        using var run = new EatRun(1);
        run.Enter();
        // Fills the meal slots alone, so the visit can still be won although recipe 1 is removed
        // next.
        for (var i = 0; i < 5; i++) run.Stage.m_eatItems[i] = InstantFood.Make($"InstantItem{i}");
        run.Stage.m_eatCooks[1] = null;
        Assert.True(run.H.Until(() => run.H.Log.Entries.Any(e => e.Level == LogLevel.Error), 6));
        // The error comes at about 3.5 s, a second before a recipe would have appeared, and the
        // zero fade alpha shows that no flash had begun.
        Assert.InRange(run.H.Time.Time - run.StartedAt, 3.45f, 3.56f);
        Assert.Equal(0f, run.Rig.FadeAlpha, 2);
        PlayToWin(run);
        var errors = run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).ToList();
        Assert.Single(errors);
        Assert.Contains("banana", errors[0].Text);
        Assert.Equal(2, run.H.Context.Settings.GetInt(Key(1), -1));
    }

    [Fact]
    public void A_drag_box_a_tool_set_is_cleared_when_the_back_button_leaves_so_the_lobby_drags_freely()
    {
        using var run = new EatRun(2);
        ContentSelectScene.TestModeOn = true;
        ContentSelectScene.eatStage = 4;
        run.Enter();
        // The object is inactive before it gets its component, like the foods from
        // InstantFood.Make, so that the stage is what switches it on.
        var boxed = new GameObject("BoxingDriver");
        boxed.SetActive(false);
        run.Stage.m_eatCooks[4] = boxed.AddComponent<BoundaryDriver>();
        Assert.True(run.H.Until(() => InputManager.Instance.MovableBoundary is not null, 8));
        // A back press during the flash would be ignored and the run would stay in the activity.
        run.H.Seconds(2.2); // past the flash
        run.H.BackKey();
        Assert.True(run.H.Until(() => run.Rig.ActiveScene == "05.Lobby" && !run.Rig.Loader.IsSceneLoading, 10));
        Assert.Null(InputManager.Instance.MovableBoundary);
    }
}

/// <summary>A recipe that keeps every drag inside a box and never ends, as a stirring bowl does.</summary>
internal sealed class BoundaryDriver : ObjectBase
{
    public override void Init(Engine.Skeletal.SkeletonAnimator skeletonAnimation)
    {
        var box = GameObject.AddComponent<Engine.Physics2D.BoxCollider2D>();
        box.Size = new System.Numerics.Vector2(2f, 2f);
        // The input manager is reached through one shared instance, so a box left here would go on
        // limiting drags after the activity is gone.
        InputManager.Instance.MovableBoundary = box;
    }

    public override void Release() { }
    public override void Show(Action? onendCallback) { }
    public override void Hide(Action? onendCallback) { }
    /// <summary>
    /// Leaves IsCompleted untouched, which holds the stage in the recipe until the back key ends
    /// the visit.
    /// </summary>
    protected override void OnCompleted() { }
}
