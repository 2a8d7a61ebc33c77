/*
 * Tests the gate that asks for three coloured circles to be tapped in a given order. Open creates
 * it and collects "success" and "exit" in one list, so a test can check which callbacks ran and
 * how often. Answer taps circles by index, usually in an order taken from CorrectList; as a wrong
 * answer brings a new question, that list must be read again for each round.
 */
using Tests.Shared;
using Wendo.Module.Core;
using Wendo.Module.Popup;

namespace Game.Tests.shell.popup;

[Collection(EngineCollection.Name)]
public sealed class ParentalGateTests
{
    private const string Question = "부모님 확인 받으세요\n[{0} → {1} → {2}]";

    private static (Kidslock Gate, CustomUIButton[] Circles, List<string> Calls) Open(PopupFixture f)
    {
        var calls = new List<string>();
        // The last two arguments put the gate on no track (-1) and without rewind.
        var gate = (Kidslock)f.Extension.CreateKidslockOrNull(Question, "노랑", "초록", "파랑", _ => calls.Add("success"), -1, false)!;
        gate.SetExitButton(_ => calls.Add("exit"));
        return (gate, [gate.circle1Button!, gate.circle2Button!, gate.circle3Button!], calls);
    }

    private static void Answer(PopupFixture f, CustomUIButton[] circles, IEnumerable<int> order)
    {
        // Each Tap first waits 0.3 s, so an answer of three taps takes about 0.9 s.
        foreach (var i in order) f.Tap(circles[i]);
    }

    /// <summary>
    /// Swapping the first two entries is enough, because the three differ: [2, 0, 1] becomes [0, 2,
    /// 1]. Each circle is still tapped once, so only the order is wrong.
    /// </summary>
    private static IEnumerable<int> Wrong(Kidslock gate) => [gate.CorrectList[1], gate.CorrectList[0], gate.CorrectList[2]];

    [Fact]
    public void The_asked_order_names_the_colours_and_a_right_answer_succeeds_once_without_closing()
    {
        using var f = new PopupFixture();
        var (gate, circles, calls) = Open(f);
        string[] names = ["노랑", "초록", "파랑"];
        Assert.Equal(string.Format(Question, gate.CorrectList.Select(i => names[i]).ToArray()), gate.titleText!.Value);
        // Sorted, the list must be 0, 1, 2: no circle is asked for twice and none is left out.
        Assert.Equal([0, 1, 2], gate.CorrectList.Order());
        Answer(f, circles, gate.CorrectList.ToArray());
        Assert.Equal(["success"], calls);
        Assert.False(gate.IsDestroyed);
        Assert.All(circles, c => Assert.Equal(Kidslock.INACTIVE_COLOR, c.scaleTarget!.Color));
    }

    [Fact]
    public void One_circle_three_times_is_wrong_and_taps_during_the_shake_do_not_count()
    {
        using var f = new PopupFixture();
        var (gate, circles, calls) = Open(f);
        var first = gate.CorrectList[0];
        // Picks a circle that has not been tapped; a first of 2 wraps round to 0.
        var other = (first + 1) % 3;
        Answer(f, circles, [first, first, first]);
        // Clicks directly, because Tap would wait 0.3 s first and could miss the shake.
        f.H.Click(PopupFixture.ScreenOf(circles[other])); // while it shakes
        Assert.Equal(Kidslock.ACTIVE_COLOR, circles[other].scaleTarget!.Color);
        f.H.Seconds(0.4);
        Assert.Equal(1, gate.WrongCount);
        Assert.Empty(calls);
        Assert.All(circles, c => Assert.Equal(Kidslock.ACTIVE_COLOR, c.scaleTarget!.Color));
        Answer(f, circles, gate.CorrectList.ToArray()); // the new question's order
        Assert.Equal(["success"], calls);
    }

    [Fact]
    public void The_third_wrong_answer_closes_the_gate_as_its_exit_button_would()
    {
        using var f = new PopupFixture();
        var (gate, circles, calls) = Open(f);
        for (var round = 0; round < 3; round++)
        {
            // Wrong reads the gate's current list, so each round answers the question shown at
            // that moment.
            Answer(f, circles, Wrong(gate).ToArray());
            f.H.Seconds(0.4);
        }
        Assert.Equal(["exit"], calls);
        Assert.True(gate.IsDestroyed);
        Assert.Equal(0, f.Manager.ActiveCount);
    }

    [Fact]
    public void Without_the_automatic_close_the_gate_stays_and_further_taps_only_grey_the_circles()
    {
        using var f = new PopupFixture();
        var (gate, circles, calls) = Open(f);
        gate.isAutoDestroy = false;
        for (var round = 0; round < 3; round++)
        {
            Answer(f, circles, Wrong(gate).ToArray());
            f.H.Seconds(0.4);
        }
        Assert.Equal(["exit"], calls);
        Assert.False(gate.IsDestroyed);
        // Even the right order adds no "success" once the third wrong answer has ended the gate.
        Answer(f, circles, gate.CorrectList.ToArray());
        Assert.Equal(["exit"], calls);
    }

    [Fact]
    public void A_question_text_that_cannot_be_formatted_still_asks_with_the_order()
    {
        using var f = new PopupFixture();
        // Three colours fill {0} to {2}, so {3} makes string.Format throw. The gate then shows the
        // raw text, with the order in brackets on a new line.
        var gate = (Kidslock)f.Extension.CreateKidslockOrNull("Tap {0} {3}", "Y", "G", "B", null, -1, false)!;
        Assert.StartsWith("Tap {0} {3}\n[", gate.titleText!.Value);
        Assert.True(f.H.Log.Contains("[Kidslock] the question text cannot be formatted"));
    }
}
