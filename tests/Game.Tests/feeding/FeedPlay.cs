using System.Numerics;
using Nuvelia.Scene.ContentSelect;
using Nuvelia.Scene.Eat;
using Wendo.Module.Input;

namespace Game.Tests.feeding;

/// <summary>The foods given by hand: each held to the baby's mouth, or for the yogurt scooped and then fed.</summary>
internal static class FeedPlay
{
    /// <summary>A visit to <paramref name="food"/> (forced as the test menu does) whose cooking is ready at once, up to the food on the table.</summary>
    public static EatRun ToFood(int food, int step = 1)
    {
        var run = new EatRun(step);
        ContentSelectScene.TestModeOn = true;
        ContentSelectScene.eatStage = food;
        run.Enter();
        for (var i = 0; i < EatStage0.FoodWords.Length; i++) run.Stage.m_eatCooks[i] = InstantFood.Make($"InstantCook{i}");
        run.PutOnBib();
        Assert.True(run.H.Until(() => run.Stage.m_eatItems[food]!.GameObject.ActiveSelf, 3));
        return run;
    }

    /// <summary>The touchables the child feeds with: the item's own, or each cheese stick left.</summary>
    public static UserInput[] Inputs(ObjectBase item) => item switch
    {
        EatCheeseEatItem cheese => cheese.m_userInputs.Where(p => p.GameObject.ActiveSelf).ToArray(),
        EatTool tool => [tool.m_userInput!],
        _ => [],
    };

    /// <summary>One bite: the first touchable left carried to the mouth (the yogurt spoon first scoops).</summary>
    public static void Bite(EatRun run, ObjectBase item)
    {
        if (item is EatYogurtEatItem yogurt)
        {
            Scoop(run, yogurt);
            SpoonTo(run, yogurt, run.MouthAt);
            return;
        }
        var input = Inputs(item)[0];
        run.WaitFor(input);
        run.DragInput(input, run.MouthAt);
    }

    public static void Scoop(EatRun run, EatYogurtEatItem yogurt)
    {
        run.WaitFor(yogurt.m_userInput!);
        SpoonTo(run, yogurt, yogurt.m_scoopCol!.Bounds.Center);
        Assert.True(run.H.Until(() => yogurt.m_isScoop, 4));
    }

    /// <summary>Drags the spoon so that its head comes to <paramref name="target"/>, by way of a point as high as the mouth.</summary>
    public static void SpoonTo(EatRun run, EatYogurtEatItem yogurt, Vector2 target)
    {
        var input = yogurt.m_userInput!;
        run.WaitFor(input);
        var grip = input.TouchCollider!.Bounds.Center;
        var head = yogurt.m_spoonCol!.Bounds.Center;
        var high = grip + new Vector2(0f, target.Y - head.Y + 0.3f);
        var end = grip + (target - head);
        run.Press(grip);
        if (target.Y > head.Y + 1f) run.MoveTo(grip, high);
        run.MoveTo(target.Y > head.Y + 1f ? high : grip, end);
        run.Release();
    }

    /// <summary>Waits until the item takes the next bite, or has finished.</summary>
    public static bool WaitReady(EatRun run, ObjectBase item) =>
        run.H.Until(() => item.IsCompleted || Inputs(item).Any(i => i.Interactable && i.Enabled), 6);
}
