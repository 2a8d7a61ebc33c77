using System.Numerics;
using Nuvelia.Scene.Eat;
using Wendo.Module.Input;

namespace Game.Tests.feeding;

/// <summary>The banana puree and the cheese sticks played by hand, step by step, as a child would.</summary>
internal static class RecipePlay
{
    public static EatBanana Banana(EatRun run) => (EatBanana)run.Stage.m_eatCooks[1]!;
    public static EatCheese Cheese(EatRun run) => (EatCheese)run.Stage.m_eatCooks[2]!;

    /// <summary>A first visit at step 1 (or a second one, with cheese stored), up to the recipe's first tool taking touches.</summary>
    public static EatRun Enter(int food)
    {
        var run = new EatRun(1);
        if (food == 2) run.H.Context.Settings.SetInt(Nuvelia.Control.GameData.EatStepKey(1), 2);
        run.Enter();
        run.WaitFor(food == 1 ? Banana(run).m_peel!.m_userInput! : Cheese(run).m_knife!.m_userInput!, 10);
        return run;
    }

    /// <summary>A press on <paramref name="input"/>'s middle and a stroke of <paramref name="delta"/> in <paramref name="steps"/> frames.</summary>
    public static void Stroke(EatRun run, UserInput input, Vector2 delta, int steps = 8)
    {
        run.WaitFor(input, 6);
        var at = MilkPlay.Grip(input);
        run.Press(at);
        run.MoveTo(at, at + delta, steps);
        run.Release();
    }

    public static void Peel(EatRun run)
    {
        var peel = Banana(run).m_peel!;
        for (var i = 0; i < 3; i++) Stroke(run, peel.m_userInput!, new Vector2(0f, -2f));
        Assert.True(run.H.Until(() => peel.IsCompleted, 5));
    }

    public static void Cut(EatRun run)
    {
        var slice = Banana(run).m_slice!;
        for (var i = slice.m_sliceCount; i < slice.m_userInputs.Length; i++)
        {
            Stroke(run, slice.m_userInputs[i], new Vector2(0f, -1.4f));
            Assert.True(run.H.Until(() => slice.m_sliceCount == i + 1, 2));
        }
        Assert.True(run.H.Until(() => slice.IsCompleted, 3));
    }

    public static void Fill(EatRun run)
    {
        var paci = Banana(run).m_paci!;
        run.WaitFor(paci.m_userInput!, 4);
        run.Drag(MilkPlay.Grip(paci.m_userInput!), MilkPlay.Centre(paci.m_targetCol!));
        Assert.True(run.H.Until(() => paci.IsCompleted, 8));
    }

    public static void PlayBanana(EatRun run)
    {
        Peel(run);
        Cut(run);
        Fill(run);
        Assert.True(run.H.Until(() => Banana(run).IsCompleted, 1));
    }

    /// <summary>Carries the knife so that its blade's middle comes down onto cut line <paramref name="line"/>.</summary>
    public static void KnifeTo(EatRun run, int line)
    {
        var knife = Cheese(run).m_knife!;
        run.WaitFor(knife.m_userInput!, 6);
        var grip = MilkPlay.Grip(knife.m_userInput!);
        var blade = MilkPlay.Centre(knife.m_knifeCol!);
        var target = EatRun.Flat(knife.m_hitcol[line].Transform.Position);
        // Over the block first, then straight down onto the line, as a hand would.
        var over = new Vector2(grip.X + target.X - blade.X, grip.Y + 0.3f);
        run.Press(grip);
        run.MoveTo(grip, grip + new Vector2(0f, 0.3f), 3);
        run.MoveTo(grip + new Vector2(0f, 0.3f), over, 8);
        run.MoveTo(over, grip + (target - blade), 6);
        run.Release();
    }

    public static void CutCheese(EatRun run)
    {
        var knife = Cheese(run).m_knife!;
        for (var i = knife.m_sliceCount; i < knife.m_hitcol.Length; i++)
        {
            KnifeTo(run, i);
            Assert.True(run.H.Until(() => knife.m_sliceCount == i + 1, 3));
        }
        Assert.True(run.H.Until(() => knife.IsCompleted, 5));
    }

    public static void TrayIn(EatRun run)
    {
        var oven = Cheese(run).m_oven!;
        run.WaitFor(oven.m_userInput!, 4);
        run.Drag(MilkPlay.Grip(oven.m_userInput!), MilkPlay.Centre(oven.m_targetCol!));
    }

    public static void PressButton(EatRun run)
    {
        var button = Cheese(run).m_oven!.m_ovenInput!;
        run.WaitFor(button, 5);
        run.Press(MilkPlay.Grip(button));
        run.Release();
    }

    public static void PlayCheese(EatRun run)
    {
        CutCheese(run);
        TrayIn(run);
        PressButton(run);
        Assert.True(run.H.Until(() => Cheese(run).IsCompleted, 10));
    }
}
