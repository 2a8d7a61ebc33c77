/*
 * Opens the terms notice with a link in its text and clicks the confirm button at its place on
 * screen, so anything that catches the tap there fails the test; one callback is expected.
 */
using Tests.Shared;
using Wendo.Module.Popup;

namespace Game.Tests.shell.popup;

[Collection(EngineCollection.Name)]
public sealed class PrivacyPolicyTapTests
{
    [Fact]
    public void The_terms_notice_confirms_on_a_real_tap_of_its_bottom_button()
    {
        using var f = new PopupFixture();
        var confirmed = 0;
        var popup = (PrivacyPolicy)f.Extension.CreatePrivacyPolicyOrNull("Notice", "Terms of Service: http://x/terms", "OK",
            _ => confirmed++, -1, false)!;
        f.H.Seconds(1.5); // past the button's repeat guard and the opening tween
        f.Tap(popup.confirmButton!);
        f.H.Frames(2);
        Assert.Equal(1, confirmed);
    }
}
