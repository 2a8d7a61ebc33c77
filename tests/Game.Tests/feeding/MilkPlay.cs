/*
 * Plays the formula milk recipe through real presses and drags, and asserts after most steps that
 * the game has registered them. A typical step waits until its touchable takes input, grips the
 * middle of its collider, drags it to the target and waits a limited time for a counter or flag to
 * change. PlayAll chains the steps in recipe order: spoonfuls, water, cap on, cap turned, bottle
 * shaken. Grip and Centre also serve the other recipes' helpers.
 */
using System.Numerics;
using Nuvelia.Care;
using Nuvelia.Scene.Eat;
using Wendo.Module.Input;

namespace Game.Tests.feeding;

/// <summary>The formula milk played by hand, step by step, as a child would.</summary>
internal static class MilkPlay
{
    public static EatMilk Milk(EatRun run) => (EatMilk)run.Stage.m_eatCooks[0]!;

    /// <summary>The centre of the touchable's collider, where a finger presses it.</summary>
    public static Vector2 Grip(UserInput input) => input.TouchCollider!.Bounds.Center;

    public static Vector2 Centre(Engine.Physics2D.Collider2D collider) => collider.Bounds.Center;

    /// <summary>Drags the empty spoon down into the box until it scoops; returns whether the scoop came while still held.</summary>
    public static bool Scoop(EatRun run)
    {
        var spoon = Milk(run).m_spoon!;
        var input = spoon.m_userInput!;
        run.WaitFor(input);
        var at = Grip(input);
        run.Press(at);
        var box = Centre(spoon.m_milkBoxHitCol!);
        var scoopedWhileHeld = false;
        // One frame per pass, so the loop can stop on the frame where the spoon stops taking
        // touches. Pass i covers i/40 of the distance still left, so the spoon starts slowly and
        // pass 40 lands exactly on the box.
        for (var i = 1; i <= 40 && input.Interactable; i++)
        {
            run.MoveTo(at, Vector2.Lerp(at, box, i / 40f), 1);
            // The next move starts from here, so this must match the point just moved to.
            at = Vector2.Lerp(at, box, i / 40f);
            // Sampled before the release below; it stays false if the spoon never reacts during
            // the drag.
            if (!input.Interactable) scoopedWhileHeld = CareTool.BoundsMeet(input.TouchCollider, spoon.m_milkBoxHitCol);
        }
        run.Release();
        // The spoon must take touches again before Pour can pick it up.
        run.WaitFor(input);
        return scoopedWhileHeld;
    }

    public static void Pour(EatRun run)
    {
        var spoon = Milk(run).m_spoon!;
        // Read before the drag, so the check works from whatever count the spoon already has.
        var before = spoon.m_scoopCount;
        run.WaitFor(spoon.m_userInput!);
        run.Drag(Grip(spoon.m_userInput!), Centre(Milk(run).mMilkCookItem!.HitCol!));
        Assert.True(run.H.Until(() => spoon.m_scoopCount == before + 1, 5));
    }

    public static void PlaySpoon(EatRun run)
    {
        // Counts from zero whatever has been poured, so it expects an untouched spoon. Scoop's
        // result is dropped because Pour's count check catches a missed scoop.
        for (var i = 0; i < EatMilkSpoon.Spoonfuls; i++)
        {
            Scoop(run);
            Pour(run);
        }
        Assert.True(run.H.Until(() => Milk(run).m_spoon!.IsCompleted, 3));
    }

    public static void PlayWater(EatRun run)
    {
        var water = Milk(run).m_water!;
        run.WaitFor(water.m_userInput!);
        run.Drag(Grip(water.m_userInput!), Centre(Milk(run).mMilkCookItem!.HitCol!));
        Assert.True(run.H.Until(() => water.IsCompleted, 5));
    }

    public static void PutOnCap(EatRun run)
    {
        var cap = Milk(run).m_cap!;
        run.WaitFor(cap.m_userInput!, 5);
        run.Drag(Grip(cap.m_userInput!), Centre(Milk(run).mMilkCookItem!.HitCol!));
        // Waits for the cap to be on, not completed, since the same cap still has to be turned.
        Assert.True(run.H.Until(() => cap.m_isEquip, 2));
    }

    /// <summary>One press on the cap and a swipe by <paramref name="dx"/> in <paramref name="steps"/> frames.</summary>
    public static void Swipe(EatRun run, float dx, int steps = 10)
    {
        var cap = Milk(run).m_cap!;
        run.WaitFor(cap.m_userInput!, 3);
        var at = Grip(cap.m_userInput!);
        run.Press(at);
        run.MoveTo(at, at + new Vector2(dx, 0f), steps);
        run.Release();
    }

    public static void TurnCap(EatRun run)
    {
        var cap = Milk(run).m_cap!;
        // Starts from the current count, so a partly turned cap can be finished.
        for (var i = cap.m_tightenCount; i < EatMilkCap.Turns; i++)
        {
            Swipe(run, -1.6f);
            Assert.True(run.H.Until(() => cap.m_tightenCount == i + 1, 1));
        }
        Assert.True(run.H.Until(() => cap.IsCompleted, 2));
    }

    public static void Tap(EatRun run)
    {
        var bottle = Milk(run).mMilkCookItem!;
        run.WaitFor(bottle.m_userInput!, 3);
        var at = Grip(bottle.m_userInput!);
        run.Press(at);
        run.Release();
    }

    /// <summary>The whole recipe, from the first scoop to the shaken bottle.</summary>
    public static void PlayAll(EatRun run)
    {
        Assert.True(run.H.Until(() => Milk(run).m_spoon!.GameObject.ActiveSelf, 8));
        PlaySpoon(run);
        PlayWater(run);
        PutOnCap(run);
        TurnCap(run);
        for (var i = 0; i < EatMilkCookItem.Shakes; i++)
        {
            Tap(run);
            // Each tap must be counted before the next one.
            Assert.True(run.H.Until(() => Milk(run).mMilkCookItem!.m_shakeCount == i + 1, 2));
        }
        Assert.True(run.H.Until(() => Milk(run).IsCompleted, 5));
    }
}
