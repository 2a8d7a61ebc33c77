/*
 * Kills all tweens while a toast, a popup's opening or a gate's shake is under way, and checks
 * that the interrupted object still reaches its proper end state. Each test builds its object
 * through its own PopupFixture, advances simulated seconds to the chosen moment, calls
 * Tweens.KillAll and steps one frame before asserting.
 */
using System.Numerics;
using Engine.Tweening;
using Tests.Shared;
using Wendo.Module.Popup;

namespace Game.Tests.shell.popup;

// A scene load kills every tween but its fade's; popups and toasts live across loads and must come through it.
[Collection(EngineCollection.Name)]
public sealed class TweenKillTests
{
    [Theory]
    [InlineData(1.0)] // while it shows
    [InlineData(2.1)] // while it fades
    public void A_toast_killed_mid_show_calls_its_end_once_and_goes(double killAt)
    {
        using var f = new PopupFixture(step: 0.05);
        var toast = f.Manager.CreateToast()!;
        toast.Build();
        var ends = 0;
        toast.Show("고마워요!", () => ends++);
        f.H.Seconds(killAt);
        Tweens.KillAll();
        f.H.Frames(1);
        Assert.Equal(1, ends);
        Assert.True(toast.IsDestroyed);
        // Three more seconds give anything left over from the show time to call the end a second
        // time.
        f.H.Seconds(3);
        Assert.Equal(1, ends);
        Assert.Empty(f.Warnings());
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.05)] // part-grown
    [InlineData(0.2)] // overshooting
    public void A_popup_whose_opening_is_killed_ends_at_full_size(double killAt)
    {
        using var f = new PopupFixture(step: 0.01);
        var popup = f.Manager.CreatePopup(EType.SimpleOneButton, null, -1, false)!;
        f.H.Seconds(killAt);
        Tweens.KillAll();
        f.H.Frames(1);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
    }

    [Fact]
    public void A_kill_during_the_gates_shake_counts_the_wrong_answer_and_leaves_the_gate_answerable()
    {
        using var f = new PopupFixture();
        var calls = new List<string>();
        var gate = (Kidslock)f.Extension.CreateKidslockOrNull("{0} {1} {2}", "y", "g", "b", _ => calls.Add("success"), -1, false)!;
        var circles = new[] { gate.circle1Button!, gate.circle2Button!, gate.circle3Button! };
        // Positions 1, 0, 2 of the correct order make a complete but wrong answer, which sets off
        // the shake.
        foreach (var i in new[] { gate.CorrectList[1], gate.CorrectList[0], gate.CorrectList[2] }) f.Tap(circles[i]);
        // Without a running tween on the gate, the kill below would prove nothing.
        Assert.True(Tweens.IsTweening(gate));
        Tweens.KillAll();
        f.H.Frames(1);
        Assert.Equal(1, gate.WrongCount);
        Assert.Equal(0f, gate.RectTransform.AnchoredPosition.X);
        Assert.All(circles, c => Assert.Equal(Kidslock.ACTIVE_COLOR, c.scaleTarget!.Color));
        f.H.Seconds(1.1); // past the circles' repeat guard
        // ToArray takes a snapshot, so a change to CorrectList during a tap cannot break the loop.
        foreach (var i in gate.CorrectList.ToArray()) f.Tap(circles[i]);
        Assert.Equal(["success"], calls);
    }
}
