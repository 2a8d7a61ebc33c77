/*
 * Tests how the single popup kinds are filled, laid out and tapped. Popups come from the manager
 * or from its extension's creators and are cast to their own type to reach their parts. Layout
 * follows a change only when frames run, so the tests step two frames before they measure.
 * Warnings are read from the harness log, where an unexpected one makes a count or an emptiness
 * check fail.
 */
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.Popup;

namespace Game.Tests.shell.popup;

[Collection(EngineCollection.Name)]
public sealed class PopupKindTests
{
    [Fact]
    public void An_unsupported_fill_warns_with_the_popup_and_changes_nothing()
    {
        using var f = new PopupFixture();
        var ad = (Advertisement)f.Manager.CreatePopup(EType.Advertisement, null, -1, false)!;
        ad.SetTitleText("title");
        // The warning starts with the popup's object, so the expected text is formatted from that
        // same object.
        Assert.Equal(string.Format("{0} 은 TitleText를 지정할 수 없습니다.", ad.GameObject), f.Warnings().Single());
        Assert.Equal("", ad.titleText!.Value);
        // This kind takes its title through SetPopUpTitle, which fills the same titleText that the
        // refused call left empty.
        ad.SetPopUpTitle("title");
        Assert.Equal("title", ad.titleText.Value);

        var simple = f.Manager.CreatePopup(EType.SimpleOneButton, null, -1, false)!;
        simple.SetButton2Text("two");
        Assert.Equal(string.Format("{0} 은 Button2Text를 지정할 수 없습니다.", simple.GameObject), f.Warnings()[^1]);
        // Two in total: neither creating the popups nor SetPopUpTitle has logged anything.
        Assert.Equal(2, f.Warnings().Count);
    }

    [Fact]
    public void Button_callbacks_run_in_the_order_added_before_the_automatic_close()
    {
        using var f = new PopupFixture();
        var calls = new List<string>();
        var popup = f.Extension.CreateNotificationOrNull("Hello", "OK", p => calls.Add("first"), -1, false)!;
        // Adds to the callback given at creation instead of replacing it, so one tap runs both.
        popup.AddListenerButton1(_ => calls.Add("second"));
        // The count is read inside the callback: "exit 1" shows that the popup is still open while
        // its callbacks run, and the 0 checked afterwards shows that the close follows them.
        popup.SetExitButton(_ => calls.Add($"exit {f.Manager.ActiveCount}"));
        f.Tap(((SimpleOneButton)popup).confirmButton!);
        Assert.Equal(["first", "second"], calls);
        Assert.Equal(1, f.Manager.ActiveCount); // the confirm button closes nothing by itself
        f.Tap(popup.exitButton!);
        Assert.Equal(["first", "second", "exit 1"], calls);
        Assert.Equal(0, f.Manager.ActiveCount);
    }

    [Fact]
    public void Without_the_automatic_close_the_exit_button_only_runs_its_callbacks()
    {
        using var f = new PopupFixture();
        var exits = 0;
        // The fill callback switches the automatic close off during creation, before any tap can
        // happen.
        var popup = f.Manager.CreatePopup(EType.SimpleOneButton, p => p.isAutoDestroy = false, -1, false)!;
        popup.SetExitButton(_ => exits++);
        f.Tap(popup.exitButton!);
        Assert.Equal(1, exits);
        Assert.False(popup.IsDestroyed);
    }

    [Fact]
    public void The_layout_follows_the_texts_and_the_icon_on_the_next_frames()
    {
        using var f = new PopupFixture();
        var simple = (SimpleOneButton)f.Extension.CreateAppExitOrNull("Leave?", "Yes", _ => { }, -1, false)!;
        f.H.Frames(2);
        var width = simple.backgroundImage!.RectTransform.Size.X;
        // The background is 260 wider than the title prefers to be, so a title of 300 gives 560.
        // The last argument compares to two decimals.
        Assert.Equal(simple.titleText!.PreferredWidth + 260, width, 2);
        simple.SetTitleText("Do you really want to leave the game now?");
        f.H.Frames(2);
        Assert.Equal(simple.titleText.PreferredWidth + 260, simple.backgroundImage.RectTransform.Size.X, 2);
        // Rules out that the width stayed the same and the formula matched by chance.
        Assert.True(simple.backgroundImage.RectTransform.Size.X > width);

        // The full name keeps this popup type apart from System.Exception.
        var error = (Wendo.Module.Popup.Exception)f.Extension.CreateRPCExceptionOrNull("Server error", "OK", _ => { }, -1, false)!;
        Assert.Equal(120, error.titleImage!.RectTransform.Size.Y); // the warning icon at its own size, no warning logged
        var big = Sprite.Create(new Texture2D(200, 300));
        error.SetSprite(big);
        f.H.Frames(2);
        // The title is placed below the icon, so its position falls with the icon's height: for
        // the 300 high sprite it is -109 - 300 = -409.
        Assert.Equal(-109 - 300, error.titleText!.RectTransform.AnchoredPosition.Y, 2);
        Assert.Empty(f.Warnings());
    }

    [Fact]
    public void A_chosen_picture_button_is_marked_and_reported()
    {
        using var f = new PopupFixture();
        var popup = (Image4Button)f.Manager.CreatePopup(EType.Image4Button, null, -1, false)!;
        var chosen = new List<int>();
        popup.onClickButton = chosen.Add;
        f.Tap(popup.imageButtons[2].button!);
        Assert.Equal([2], chosen);
        // Both the check mark and the dimming are on for the chosen button alone; indexes start at
        // 0, so the third button reports 2.
        Assert.Equal([false, false, true, false], popup.imageButtons.Select(b => b.check!.GameObject.ActiveSelf));
        Assert.Equal([false, false, true, false], popup.imageButtons.Select(b => b.dim!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_settings_popup_shows_its_rows_and_narrows_when_the_consent_row_goes()
    {
        using var f = new PopupFixture();
        var calls = new List<string>();
        var setting = (Setting)f.Extension.CreateSettingOrNull("Review", "Privacy", "Consent",
            _ => calls.Add("like"), _ => calls.Add("privacy"), _ => calls.Add("gdpr"), 0, true)!;
        // Filling the rows through the extension must not touch a text this kind refuses.
        Assert.Empty(f.Warnings());
        Assert.Equal(["Review", "Privacy", "Consent"], new[] { setting.likeText!.Value, setting.privacyText!.Value, setting.gdprSettingText!.Value });
        Assert.NotNull(setting.likeImage!.Sprite);
        Assert.NotNull(setting.privacyImage!.Sprite);
        // The popup stays open after the first tap, as the second button still answers.
        f.Tap(setting.privacyButton!);
        f.Tap(setting.gdprSettingButton!);
        Assert.Equal(["privacy", "gdpr"], calls);
        var height = setting.backgroundImage!.RectTransform.Size.Y;
        setting.GdprSettingButtonSetActive(false);
        f.H.Frames(2);
        // Hiding the consent row takes 120 off the background, so a height of 600 would become
        // 480.
        Assert.Equal(height - 100 - 20, setting.backgroundImage.RectTransform.Size.Y, 2);
        setting.SetButton1Text("x");
        Assert.Equal(string.Format("{0} 은 Button1Text를 지정할 수 없습니다.", setting.GameObject), f.Warnings().Single());
    }
}
