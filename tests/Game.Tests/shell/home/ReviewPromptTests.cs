/*
 * Drives the home scene's review prompt from the star popup to the written review, against a local
 * server that the class fixture shares among the tests. A test opens home in a HomeRig and calls
 * ShowReviewStarPopup, then presses the popups' buttons through Stars and, for the low ratings,
 * Write, which relies on the star press having opened the input popup. Results are read from the
 * opened links, the requests the server recorded and the saved settings.
 */
using Game.Tests.LocalServer;
using GameServer;
using Tests.Shared;
using Wendo.Module.Home;
using Wendo.Module.Popup;
using Wendo.Module.Server;

namespace Game.Tests.shell.home;

[Collection(EngineCollection.Name)]
public sealed class ReviewPromptTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const string Quiet = """{"success":"true","data":{"init":{"store_link":"{base}/pages/store.html"}}}""";

    private static void Stars(HomeRig rig, int stars)
    {
        rig.H.Frames(1);
        var popup = rig.Popup<ReviewStar>()!;
        // Ratings count from 1 and the buttons from 0, so 3 stars press startButtons[2]; a rating
        // of 0 throws.
        popup.startButtons[stars - 1].onPress.Invoke();
        popup.startButtons[stars - 1].onRelease.Invoke();
    }

    private static void Write(HomeRig rig, string text)
    {
        rig.H.Frames(1);
        var input = rig.Popup<ReviewInput>()!;
        input.contentsInput!.Text = text;
        input.confirmButton!.onComplete.Invoke();
    }

    [Fact]
    public void Five_stars_open_the_store_page_and_mark_the_review_given()
    {
        using var rig = new HomeRig(fixture, serve: s => s.Replies.Set("init", Quiet));
        var home = rig.Open();
        home.ShowReviewStarPopup(null);
        Stars(rig, 5);
        Assert.EndsWith("/pages/store.html", Assert.Single(rig.Opened.Opened).ToString());
        Assert.Equal(1, rig.H.Context.Settings.GetInt(HomeScene.REVIEW_SENT_KEY));
        Assert.Equal(0, rig.Popups.ActiveCount);
    }

    [Fact]
    public void An_accepted_written_review_is_kept_and_a_second_within_the_hour_only_gets_the_interval_toast()
    {
        using var rig = new HomeRig(fixture, serve: s => s.Replies.Set("init", Quiet));
        var home = rig.Open();
        var sent = 0;
        home.ShowReviewStarPopup(() => sent++);
        Stars(rig, 3);
        Write(rig, "lovely");
        rig.Until(() => sent == 1, "the review reply");
        var review = Assert.Single(rig.Requests(ServerManager.REVIEW_PATH));
        Assert.Equal("3", review.Field("rate_count"));
        Assert.Equal(1, rig.H.Context.Settings.GetInt(HomeScene.REVIEW_SENT_KEY));
        // The time is kept in seconds: 1_767_225_600_000 ms is stored as 1767225600.
        Assert.Equal((1_767_225_600_000 / 1000).ToString(), rig.Setting(HomeScene.REVIEW_TIME_KEY));

        home.ShowReviewStarPopup(null);
        Stars(rig, 3);
        // The interval is checked before any text can be typed: the second rating brings a toast
        // in place of the input popup, so the request count stays at 1.
        Assert.Null(rig.Popup<ReviewInput>());
        Assert.NotNull(Engine.Core.EngineObject.FindObjectOfType<Toast>());
        Assert.Equal(0, rig.Popups.ActiveCount);
        Assert.Single(rig.Requests(ServerManager.REVIEW_PATH));
    }

    [Fact]
    public void A_review_the_server_refuses_is_not_counted_as_given()
    {
        using var rig = new HomeRig(fixture, serve: s => s.Replies.Set("init", Quiet));
        var home = rig.Open();
        rig.Server.Faults.Set(ServerManager.REVIEW_PATH, Fault.SuccessFalse);
        var sent = 0;
        home.ShowReviewStarPopup(() => sent++);
        Stars(rig, 2);
        Write(rig, "meh");
        // The callback runs after a refusal too, so it marks the end of the exchange and not its
        // success; the settings tell the two apart.
        rig.Until(() => sent == 1, "the review reply");
        Assert.Equal(0, rig.H.Context.Settings.GetInt(HomeScene.REVIEW_SENT_KEY));
        Assert.False(rig.H.Context.Settings.HasKey(HomeScene.REVIEW_TIME_KEY));
    }
}
