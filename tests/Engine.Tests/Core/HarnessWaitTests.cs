/*
 * Pins down how the harness waits on a condition: it steps frames until the condition holds, or
 * throws a report when the limit of game time runs out.
 */
using Engine.Core;
using Tests.Shared;

namespace Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class HarnessWaitTests
{
    [Fact]
    public void A_wait_that_holds_returns_at_the_frame_it_holds()
    {
        using var h = new Harness(step: 0.1);
        h.WaitFor("half a second", () => h.Time.TimeD >= 0.5, 2);
        // Five steps of 0.1 s reach 0.5, so a sixth frame would mean the wait overran.
        Assert.Equal(5, h.Time.FrameCount);
    }

    [Fact]
    public void A_wait_that_runs_out_names_its_label_the_time_reached_and_the_last_log_lines()
    {
        using var h = new Harness(step: 0.1);
        for (var i = 0; i < WaitFailure.ShownLines + 3; i++) h.Log.Write(LogLevel.Info, $"line {i}");
        h.Log.Write(LogLevel.Warning, "the door stayed shut");

        var failure = Assert.ThrowsAny<Exception>(() => h.WaitFor("the door to open", () => false, 1));

        Assert.Contains("Waited for the door to open for 1 s of game time", failure.Message);
        Assert.Contains("reached 1 s of game time, frame 10", failure.Message);
        Assert.Contains("[Warning] the door stayed shut", failure.Message);
        Assert.Contains("line 14", failure.Message);
        // Only the last lines are shown, so a long log does not bury the report.
        Assert.DoesNotContain("line 2" + Environment.NewLine, failure.Message);
        Assert.DoesNotContain("line 0", failure.Message);
    }
}
