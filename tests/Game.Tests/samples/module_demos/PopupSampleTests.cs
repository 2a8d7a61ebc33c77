/*
 * Presses the buttons of the popup sample scene and checks which popups open, hide and close, and
 * what they log. Rig loads the scene on a PopupFixture and remembers where the log stood, so that
 * Lines returns only what the test itself caused. Press works the scene's own buttons, while F.Tap
 * works those inside a popup. Top finds the popup in front, so it has to be read again after a
 * step that opens or closes one.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.shell.popup;
using Tests.Shared;
using Wendo.Module.Core;

namespace Game.Tests.samples.module_demos;

// Imported inside the namespace: the bridge demo's global SampleScene would otherwise take the name.
using Wendo.Module.Popup;

[Collection(EngineCollection.Name)]
public sealed class PopupSampleTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// F has a property initializer, which runs before this body, so the fixture is ready here.
        /// The log is counted after the load, which keeps the scene's opening lines out of Lines.
        /// </summary>
        public Rig()
        {
            PopupSampleScene.Register(F.H.Context);
            F.H.Load(PopupSampleScene.Name);
            Sample = Find<SampleScene>();
            _logFrom = F.H.Log.Entries.Count;
        }

        private readonly int _logFrom;

        public PopupFixture F { get; } = new();

        public SampleScene Sample { get; }

        public PopupManager Popups => PopupManager.Instance;

        /// <summary>
        /// Popups come in hierarchy order, so the last one is in front. With no popup open, Last
        /// throws.
        /// </summary>
        public PopupBase Top => Popups.GetComponentsInChildren<PopupBase>().Last();

        /// <summary>The info lines logged since the scene opened, leaving out the popups' own names.</summary>
        public List<string> Lines() => F.H.Log.Entries.Skip(_logFrom)
            .Where(e => e.Level == LogLevel.Info && !e.Text.StartsWith("[marker]", StringComparison.Ordinal) && !e.Text.StartsWith("PopupResources", StringComparison.Ordinal) && !e.Text.Contains("(Clone)", StringComparison.Ordinal))
            .Select(e => e.Text).ToList();

        /// <summary>
        /// The frame after the click lets the popup appear, so Top can be read straight away.
        /// </summary>
        public void Press(Button button)
        {
            F.H.Seconds(0.3);
            F.H.Click(PopupFixture.ScreenOf(button));
            F.H.Frames(1);
        }

        /// <summary>
        /// Single makes the rig fail at once when the scene holds no such component or more than
        /// one.
        /// </summary>
        private static T Find<T>() where T : Component =>
            EngineObject.FindObjectsOfType<T>().Single();

        public void Dispose() => F.Dispose();
    }

    [Theory]
    [InlineData(1, "clicked 개인정보 button")]
    [InlineData(2, "clicked 동의취소 button")]
    public void A_plain_row_of_the_track_settings_opens_a_notice_whose_close_brings_the_settings_back(int row, string clicked)
    {
        using var rig = new Rig();
        rig.Press(rig.Sample.trackTestButtons[0]);
        var settings = (Setting)rig.Top;
        rig.F.Tap(row == 1 ? settings.privacyButton! : settings.gdprSettingButton!);
        var notice = rig.Top;
        Assert.IsType<SimpleOneButton>(notice);
        // The settings popup is hidden under the notice, not destroyed, so the same object can be
        // active again after the close.
        Assert.False(settings.GameObject.ActiveSelf);

        rig.F.Tap(notice.exitButton!);
        Assert.True(notice.IsDestroyed);
        Assert.True(settings.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Popups.ActiveCount);
        Assert.Equal([clicked, "OnClickSimpleOneButton onCreateed", "OnClickSimpleOneButton onDestroyed"], rig.Lines());
    }

    [Fact]
    public void The_liked_chain_runs_stars_then_a_written_review_and_its_close_drops_the_stars_and_shows_the_settings()
    {
        using var rig = new Rig();
        rig.Press(rig.Sample.trackTestButtons[0]);
        var settings = (Setting)rig.Top;
        rig.F.Tap(settings.likeButton!);
        var stars = (ReviewStar)rig.Top;
        Assert.False(settings.GameObject.ActiveSelf);
        // The stars are indexed from 0 but logged from 1, so index 3 gives "start : 4".
        rig.F.Tap(stars.startButtons[3]);
        var input = (ReviewInput)rig.Top;
        Assert.False(stars.GameObject.ActiveSelf);

        // The tap gives the field the focus, so the typed text lands in it. The frames after it
        // let the input take effect before the message is sent.
        rig.F.Tap(input.contentsInput!);
        rig.F.H.Context.Input.TypeText("좋아요 아기");
        rig.F.H.Frames(2);
        rig.F.Tap(input.confirmButton!);
        // Confirming sends the message but leaves the popup open, so the exit button still has to
        // be tapped. That one tap destroys both the input and the stars hidden beneath it.
        rig.F.Tap(input.exitButton!);

        Assert.True(input.IsDestroyed && stars.IsDestroyed);
        Assert.True(settings.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Popups.ActiveCount);
        Assert.Equal(["clicked 좋아요 button", "start : 4", "clicked button", "send message : 좋아요 아기", "OnClickSimpleOneButton onDestroyed"], rig.Lines());
    }

    [Theory]
    [InlineData(0, "OnClickSimpleOneButton")]
    [InlineData(1, "OnClickException")]
    [InlineData(3, "OnClickReviewStar")]
    [InlineData(6, "OnClickSetting")]
    [InlineData(8, "OnClickImage4Button")]
    public void A_plain_kind_closed_by_its_exit_button_logs_the_click_before_its_close(int index, string action)
    {
        using var rig = new Rig();
        rig.Press(rig.Sample.simpleTestButtons[index]);
        var popup = rig.Top;
        rig.F.Tap(popup.exitButton!);
        Assert.True(popup.IsDestroyed);
        // The exit click is logged between the two callbacks, so the order as well as the wording
        // is checked.
        Assert.Equal([action + " onCreateed", "Click exit button", action + " onDestroyed"], rig.Lines());
    }

    [Fact]
    public void The_test_buttons_hide_while_any_popup_is_open_and_come_back_after_the_last()
    {
        using var rig = new Rig();
        var buttons = rig.Sample.testUICanvas!.GameObject;
        rig.Press(rig.Sample.extensionTestButtons[3]);
        rig.F.H.Frames(1);
        Assert.False(buttons.ActiveSelf);
        // Called directly because the button that would do this is hidden while the first popup is
        // open.
        rig.Sample.OnClickSimpleOneButton();
        rig.F.H.Frames(1);
        rig.Popups.DestroyPopup();
        rig.F.H.Frames(1);
        // One of the two popups is still open, so the buttons must stay away until the second is
        // destroyed.
        Assert.False(buttons.ActiveSelf);
        rig.Popups.DestroyPopup();
        rig.F.H.Frames(1);
        Assert.True(buttons.ActiveSelf);
    }

    [Fact]
    public void The_close_button_with_nothing_open_only_warns()
    {
        using var rig = new Rig();
        rig.Press(rig.Sample.simpleTestButtons[9]);
        Assert.Equal(["삭제할 팝업이 없습니다."], rig.F.Warnings());
        // Lines keeps info entries only, so the warning above does not show up in it.
        Assert.Empty(rig.Lines());
    }

    [Theory]
    [InlineData(0, "confirmButton", "인터넷 연결 실패", "clicked button")]
    [InlineData(3, "confirmButton", "공지입니다 \n첫번째 ---- \n두번째 ----", "clicked button")]
    [InlineData(8, "likeButton", null, "clicked button2")]
    [InlineData(8, "gdprSettingButton", null, "clicked button4")]
    [InlineData(10, "confirmButton", "앱 나갈꺼야? 정말 나갈건가요?\n<size=20>(게임이 새로 시작돼요!)</size>", "clicked button")]
    public void A_ready_made_popup_carries_its_sample_title_and_its_button_logs(int index, string button, string? title, string logged)
    {
        using var rig = new Rig();
        rig.Press(rig.Sample.extensionTestButtons[index]);
        var popup = rig.Top;
        // Title and button are looked up by field name because the popup kinds differ in type.
        // GetField finds public fields only and gives null for a wrong name, so renaming a field
        // breaks these rows at run time, not at compile time. A null title skips the check.
        if (title is not null) Assert.Equal(title, ((Text)popup.GetType().GetField("titleText")!.GetValue(popup)!).Value);
        rig.F.Tap((CustomUIButton)popup.GetType().GetField(button)!.GetValue(popup)!);
        Assert.Equal([logged], rig.Lines());
    }

    [Fact]
    public void The_toast_button_shows_one_of_the_three_texts()
    {
        using var rig = new Rig();
        rig.Sample.OnClickToast();
        rig.F.H.Frames(1);
        var toast = EngineObject.FindObjectOfType<Toast>()!;
        // The text shown may differ from run to run, so membership in the list is all that is
        // asked.
        Assert.Contains(toast.GetComponentInChildren<Text>()!.Value, SampleScene.ToastTexts);
    }
}
