/*
 * Plays the race for three seconds with spawning left on, then requires items on the field and a
 * log without warnings or errors.
 */
using Engine.Core;
using Tests.Shared;

namespace Game.Tests.minigames.babywalker;

[Collection(EngineCollection.Name)]
public sealed class BabywalkerSmokeTests
{
    [Fact]
    public void Smoke()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToPlay();
        run.H.Seconds(3);
        Assert.True(run.Creator.m_itemList.Count > 0);
        // Printed before the assert, which would otherwise end the test without listing them all.
        foreach (var e in run.H.Log.Entries.Where(e => e.Level >= LogLevel.Warning)) Console.WriteLine(e);
        Assert.DoesNotContain(run.H.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
