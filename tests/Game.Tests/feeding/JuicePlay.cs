using System.Numerics;
using Nuvelia.Scene.Eat;

namespace Game.Tests.feeding;

/// <summary>The vegetable juice played by hand, step by step, as a child would.</summary>
internal static class JuicePlay
{
    public static EatVegetable Juice(EatRun run) => (EatVegetable)run.Stage.m_eatCooks[3]!;

    /// <summary>A visit at the second growth step, which starts with the juice, up to the first plate waiting.</summary>
    public static EatRun Enter()
    {
        var run = new EatRun(2);
        run.Enter();
        var plate = Juice(run).m_plate!;
        Assert.True(run.H.Until(() => plate.m_plates[0].Interactable, 12));
        return run;
    }

    public static void TipPlates(EatRun run) => TipPlates(run, Juice(run).m_plate!);

    /// <summary>Drags each plate in turn onto its bowl and waits until it has tipped and gone.</summary>
    public static void TipPlates(EatRun run, EatPlateStep plates)
    {
        for (var i = plates.m_pourCount; i < plates.m_plates.Length; i++)
        {
            var plate = plates.m_plates[i];
            run.WaitFor(plate);
            run.DragInput(plate, MilkPlay.Centre(plates.m_hitCol!));
            Assert.True(run.H.Until(() => plates.m_pourCount == i + 1, 6));
        }
        Assert.True(run.H.Until(() => plates.IsCompleted, 1));
    }

    public static void PourWater(EatRun run)
    {
        var water = Juice(run).m_water!;
        run.WaitFor(water.m_waterInput!);
        run.DragInput(water.m_waterInput!, MilkPlay.Centre(water.m_hitcol!));
        Assert.True(run.H.Until(() => water.IsCompleted, 6));
    }

    public static void PressButton(EatRun run)
    {
        var mixer = Juice(run).m_case!;
        run.WaitFor(mixer.m_buttonInput!);
        var at = MilkPlay.Grip(mixer.m_buttonInput!);
        run.Press(at);
        run.Release();
    }

    /// <summary>Waits for the jar and drops it on the cup (wherever the cup is at that moment).</summary>
    public static void PourJuice(EatRun run, float patience = 12)
    {
        var mixer = Juice(run).m_case!;
        run.WaitFor(mixer.m_caseBottleInput!, patience);
        run.DragInput(mixer.m_caseBottleInput!, CupAt(run));
    }

    public static Vector2 CupAt(EatRun run) => EatRun.Flat(Juice(run).m_case!.m_cupSK!.Transform.Position);

    public static void PlayAll(EatRun run)
    {
        TipPlates(run);
        PourWater(run);
        PressButton(run);
        PourJuice(run);
        Assert.True(run.H.Until(() => Juice(run).IsCompleted, 8));
    }
}
