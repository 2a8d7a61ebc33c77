using System.Numerics;
using Nuvelia.Scene.Eat;

namespace Game.Tests.feeding;

/// <summary>The yogurt played by hand, step by step, as a child would.</summary>
internal static class YogurtPlay
{
    public static EatYogurt Yogurt(EatRun run) => (EatYogurt)run.Stage.m_eatCooks[4]!;

    /// <summary>A visit at the second growth step whose stored food is the yogurt, up to the first plate waiting.</summary>
    public static EatRun Enter()
    {
        var run = new EatRun(2);
        run.H.Context.Settings.SetInt(Nuvelia.Control.GameData.EatStepKey(2), 4);
        run.Enter();
        var plate = Yogurt(run).m_plate!;
        Assert.True(run.H.Until(() => plate.m_plates[0].Interactable, 12));
        return run;
    }

    public static void TipPlates(EatRun run) => JuicePlay.TipPlates(run, Yogurt(run).m_plate!);

    /// <summary>One press on the lid and a drag by <paramref name="dx"/> in <paramref name="steps"/> frames, released or held.</summary>
    public static void PeelBy(EatRun run, float dx, int steps = 10, bool release = true)
    {
        var pot = Yogurt(run).m_case!;
        var at = MilkPlay.Grip(pot.m_capInput!);
        run.Press(at);
        run.MoveTo(at, at + new Vector2(dx, 0f), steps);
        if (release) run.Release();
    }

    public static void OpenLid(EatRun run)
    {
        var pot = Yogurt(run).m_case!;
        run.WaitFor(pot.m_capInput!);
        // A swipe of 2 units peels about a third: three swipes, each from where the lid's edge is.
        run.H.Seconds(EatYogurtCase.FirstHintSeconds); // the lid's first showing is not stopped by a press
        for (var i = 0; i < 6 && pot.m_capInput!.Interactable; i++) PeelBy(run, 2f, 20);
        Assert.True(run.H.Until(() => !pot.m_capSK!.GameObject.ActiveSelf, 3));
    }

    public static void PourPot(EatRun run)
    {
        var pot = Yogurt(run).m_case!;
        run.WaitFor(pot.m_caseInput!);
        run.DragInput(pot.m_caseInput!, MilkPlay.Centre(pot.m_caseHitCol!));
        Assert.True(run.H.Until(() => pot.IsCompleted, 6));
    }

    /// <summary>Stirs round the bowl for <paramref name="frames"/> frames in one press (or until the stirring ends).</summary>
    public static void Stir(EatRun run, int frames)
    {
        var spoon = Yogurt(run).m_spoon!;
        run.WaitFor(spoon.m_spoonInput!, 8);
        var grip = MilkPlay.Grip(spoon.m_spoonInput!);
        run.Press(grip);
        var last = grip;
        for (var i = 0; i < frames && spoon.m_spoonInput!.Interactable; i++)
        {
            // Round and round, the head staying in the yogurt.
            var angle = i * 0.35f;
            var next = grip + new Vector2(MathF.Cos(angle) * 0.5f, MathF.Sin(angle) * 0.2f);
            run.MoveTo(last, next, 1);
            last = next;
        }
        run.Release();
    }

    public static void StirAll(EatRun run)
    {
        var spoon = Yogurt(run).m_spoon!;
        Stir(run, 600);
        Assert.True(run.H.Until(() => spoon.IsCompleted, 5));
    }

    public static void Serve(EatRun run)
    {
        var bowl = Yogurt(run).m_bowl!;
        run.WaitFor(bowl.m_caseInput!, 8);
        run.DragInput(bowl.m_caseInput!, MilkPlay.Centre(bowl.m_hitcol!));
    }

    public static void PlayAll(EatRun run)
    {
        TipPlates(run);
        OpenLid(run);
        PourPot(run);
        StirAll(run);
        Serve(run);
        Assert.True(run.H.Until(() => Yogurt(run).IsCompleted, 10));
    }
}
