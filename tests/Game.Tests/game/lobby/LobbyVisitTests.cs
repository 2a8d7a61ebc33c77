/*
 * Measures a lobby visit against the game clock and checks what it leaves in the settings. Offers
 * are written as JSON before the lobby loads; the tests then follow bubbles, iris and loading
 * frames through the rig and compare the times. BubbleTimes does the frame-by-frame watching for
 * the tests that need to see several bubbles open. Stored text is compared as a whole, so
 * rewriting the offers with other content would be noticed.
 */
using System.Numerics;
using Engine.Rendering;
using Nuvelia.Control;
using Tests.Shared;

namespace Game.Tests.game.lobby;

/// <summary>A lobby visit's timings and what it leaves stored: later entries, the choice of an offer, a loss.</summary>
[Collection(EngineCollection.Name)]
public sealed class LobbyVisitTests : IDisposable
{
    /// <summary>
    /// Keys are babies and values are activities: baby 0 offers 0, baby 2 offers 1 and baby 4
    /// offers 7.
    /// </summary>
    private const string ThreeOffers = "{\"0\":0,\"2\":1,\"4\":7}";

    private readonly LobbyRig _lobby = new();

    public void Dispose() => _lobby.Dispose();

    private Harness H => _lobby.Rig.H;

    private bool Open(int baby) => _lobby.Baby(baby).m_talk!.GameObject.ActiveSelf;

    /// <summary>Steps frame by frame and returns when, after the entry, each of the babies' bubbles opened.</summary>
    private Dictionary<int, double> BubbleTimes(params int[] babies)
    {
        var start = H.Time.Time;
        var opened = new Dictionary<int, double>();
        // The condition doubles as the recorder: it runs again as time advances and keeps just the
        // first moment each bubble is seen open. The wait ends once all the babies asked for have
        // a time, with a limit of 10 s.
        H.WaitFor("every offered bubble open", () =>
        {
            foreach (var b in babies)
                if (!opened.ContainsKey(b) && Open(b)) opened[b] = H.Time.Time - start;
            return opened.Count == babies.Length;
        }, 10);
        return opened;
    }

    [Fact]
    public void A_later_entry_plays_no_narration_keeps_the_offers_and_opens_the_bubbles_from_1_5_s_half_a_second_apart()
    {
        H.Context.Settings.SetString(UserControl.KEY_TALK, ThreeOffers);
        _lobby.Load();
        // Lets the first entry, with its narration and longer pause, run out, so that the next
        // load counts as a later one.
        H.Seconds(6);
        Assert.Single(_lobby.Heard("narr_babycare_04"));

        _lobby.Load();
        var times = BubbleTimes(0, 2, 4);
        // Still one start in total, so the second entry added no narration.
        Assert.Single(_lobby.Heard("narr_babycare_04"));
        Assert.Equal(ThreeOffers, H.Context.Settings.GetString(UserControl.KEY_TALK));
        (int Baby, double At)[] expected = [(0, 1.5), (2, 2.0), (4, 2.5)];
        foreach (var (baby, at) in expected) Assert.InRange(times[baby], at - 0.05, at + 0.05);
        Assert.Equal([0, 1, 7], new[] { 0, 2, 4 }.Select(b => _lobby.Baby(b).SceneIndex));
    }

    [Fact]
    public void Choosing_an_offer_closes_the_iris_on_the_baby_in_2_s_stores_the_choice_and_loads_behind_3_s_of_frames()
    {
        H.Context.Settings.SetString(UserControl.KEY_TALK, "{\"3\":1}");
        // The activity is a bare scene with a camera, enough for the load to succeed.
        H.Scenes.Register("08.Bath", _ => GameRig.Camera());
        _lobby.Load();
        H.Seconds(4);
        var baby = _lobby.Baby(3);
        // A real click needs screen coordinates, so the bubble's world position is projected
        // through the main camera.
        var screen = Camera.Main!.WorldToScreenPoint(baby.m_talk!.Transform.Position);
        H.Click(new Vector2(screen.X, screen.Y));
        var start = H.Time.Time;
        var iris = _lobby.Scene.m_focus!;
        var hole = iris.m_invisible!;
        Assert.Equal(baby.Transform.Position.X, hole.Position.X, 3);
        // The iris closes around a point half a unit above the baby's own position.
        Assert.Equal(baby.Transform.Position.Y + 0.5f, hole.Position.Y, 3);

        // The choice is stored when the iris has closed: its second leg eases in-out-back, through zero and back.
        H.WaitFor("the iris closed and the choice stored", () => UserControl.SelectCharacterIndex == 3, 3);
        Assert.InRange(H.Time.Time - start, 1.95, 2.1);
        Assert.Equal(0f, hole.SizeDelta.X, 3);
        Assert.Equal(1, UserControl.SelectGameSceneIndex);
        H.WaitFor("the loading frames", () => _lobby.Rig.LoadingShown, 1);
        // Taken when the loading frames appear, so the 3 s measured below leaves out the iris.
        var covered = H.Time.Time;
        H.WaitFor("the bath activity", () => _lobby.Rig.ActiveScene == "08.Bath", 6);
        Assert.InRange(_lobby.Rig.Loaded.Last().At - covered, 3.0, 3.3);
    }

    [Fact]
    public void Returning_from_a_lost_activity_stores_nothing_and_keeps_the_offers()
    {
        H.Context.Settings.SetString(UserControl.KEY_TALK, ThreeOffers);
        _lobby.Load();
        H.Seconds(1);
        UserControl.SetSelectInfomation(2, 1);
        GameData.Instance.GameCompleted(false);
        _lobby.Load();
        // Waiting for the bubbles ensures that the entry has gone past the point where a win would
        // have been saved.
        BubbleTimes(0, 2, 4);
        Assert.Equal(0, UserControl.PlayCount);
        Assert.Equal(ThreeOffers, H.Context.Settings.GetString(UserControl.KEY_TALK));
        Assert.False(H.Context.Settings.HasKey(UserControl.KEY_LASTGAMECLEAR));
        Assert.False(H.Log.Contains("[marker] win saved"));
    }

    public static TheoryData<int> GameIndices() => [.. Enumerable.Range(0, 13)];

    [Theory]
    [MemberData(nameof(GameIndices))]
    public void Every_offer_shows_its_own_bubble_picture(int game)
    {
        _lobby.Load();
        // Called directly, so each activity is tried without having to be drawn as an offer.
        _lobby.Baby(1).OnTalk(game);
        var picture = _lobby.Baby(1).m_talk!.GetComponent<SpriteRenderer>()!.Sprite;
        Assert.NotNull(picture);
        var scene = GameData.Instance.contentData!.GameInfomationList[game].SceneName;
        // The expected name is the scene name after its first dot, in lower case: "08.Bath" gives
        // "talk_bath". A name without a dot would be used whole, since -1 + 1 is 0.
        Assert.Equal("talk_" + scene[(scene.IndexOf('.') + 1)..].ToLowerInvariant(), picture.Name);
    }
}
