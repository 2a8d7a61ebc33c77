/*
 * Plays back what the lobby shows and stores after a won activity. Each test writes earlier
 * progress into the settings, loads the lobby once, records a win through UserControl and
 * GameData, and loads the lobby again, which is when the win is processed. Results are then read
 * from the times at which sounds started, the gauge's transforms, the stored JSON and the camera.
 * Progress has to be written before the first load, and the win recorded before the second.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Nuvelia.Control;
using Tests.Shared;

namespace Game.Tests.game.lobby;

/// <summary>What the lobby does with a won activity: the hearts into the gauge, what is stored, the next offers, the zoom on a costume's winner.</summary>
[Collection(EngineCollection.Name)]
public sealed class LobbyAfterWinTests : IDisposable
{
    private readonly LobbyRig _lobby = new();

    public void Dispose() => _lobby.Dispose();

    private Harness H => _lobby.Rig.H;

    /// <summary>Step 0 with <paramref name="earlier"/> wins already stored (babies 0, 2, 3, 4 in turn, each a different activity), then <paramref name="baby"/> back from a won <paramref name="game"/>.</summary>
    private void WinAfter(int earlier, int baby, int game)
    {
        (int Baby, int Game)[] wins = [(0, 0), (2, 4), (3, 5), (4, 6)];
        // Step, play count and clear list describe the same progress and must agree. With earlier
        // = 2 the list becomes [{"key":0,"value":0},{"key":2,"value":4}], and with 0 it is an
        // empty array.
        UserControl.SaveStep(0);
        UserControl.SavePlayCount(earlier);
        H.Context.Settings.SetString(UserControl.KEY_LASTGAMECLEAR,
            "[" + string.Join(",", wins.Take(earlier).Select(w => $"{{\"key\":{w.Baby},\"value\":{w.Game}}}")) + "]");
        _lobby.Load();
        H.Seconds(0.5);
        // The selection names who won and what, and GameCompleted marks the result as a success;
        // the load that follows needs both.
        UserControl.SetSelectInfomation(baby, game);
        GameData.Instance.GameCompleted(true);
        _lobby.Load();
    }

    [Fact]
    public void The_third_win_s_fill_starts_2_s_after_the_hearts_burst_reaches_slot_2_a_second_later_and_the_slot_then_pops_in()
    {
        // Two stored wins make this the third, so it fills the slot with index 2.
        WinAfter(2, 1, 2);
        var gauge = _lobby.Scene.m_gague!;
        H.WaitFor("the hearts' burst", () => _lobby.Heard("contents_get_heart").Any(), 5);
        var burst = _lobby.Heard("contents_get_heart").First();
        H.WaitFor("the fill moving", () => _lobby.Heard("contents_guage_up").Any(), 5);
        // Sound starts serve as the clock: the gap between the hearts' clip and the fill's clip is
        // the delay under test, with 0.05 s of tolerance for frame steps.
        Assert.InRange(_lobby.Heard("contents_guage_up").First() - burst, 1.95, 2.05);

        H.WaitFor("the slot's pop", () => _lobby.Heard("contents_guage_icon").Any(), 5);
        Assert.InRange(_lobby.Heard("contents_guage_icon").First() - burst, 2.95, 3.1);
        // The fill must have come to rest level with the slot, to three decimals, by the time the
        // icon pops in.
        Assert.Equal(gauge.m_icons[2].Transform.Position.X, gauge.m_fillTransform!.Position.X, 3);
        Assert.Equal("contents_gauge_icon_dobo", gauge.m_icons[2].Sprite!.Name);
        Assert.Single(_lobby.Heard("contents_guage_up"));
    }

    [Fact]
    public void The_first_win_s_slot_pops_in_1_5_s_after_the_burst_and_the_fill_stays()
    {
        WinAfter(0, 3, 1);
        var gauge = _lobby.Scene.m_gague!;
        H.WaitFor("the slot's pop", () => _lobby.Heard("contents_guage_icon").Any(), 6);
        Assert.InRange(_lobby.Heard("contents_guage_icon").First() - _lobby.Heard("contents_get_heart").First(), 1.45, 1.6);
        // The fill already stands at slot 0, so a first win has no distance to cover and its sound
        // must not play. That also brings the pop forward from about 3 s to 1.5 s.
        Assert.Empty(_lobby.Heard("contents_guage_up"));
        Assert.Equal(gauge.m_icons[0].Transform.Position.X, gauge.m_fillTransform!.Position.X, 3);
    }

    /// <summary>
    /// The rows stop short of a fifth win, which would wrap the step instead of adding to the list.
    /// Baby 1 and the games used here are absent from the earlier wins, so no pair repeats.
    /// </summary>
    public static TheoryData<int, int, int> Wins() => new()
    {
        // earlier wins, baby, game
        { 0, 1, 1 },
        { 1, 1, 2 },
        { 3, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_is_stored_in_order_and_the_new_offers_leave_out_the_babies_and_activities_already_won(int earlier, int baby, int game)
    {
        WinAfter(earlier, baby, game);
        // The settings are read only after this log marker, because the win is saved some time
        // after the load and not during it.
        H.WaitFor("the win saved", () => H.Log.Contains("[marker] win saved"), 3);
        var stored = H.Context.Settings.GetString(UserControl.KEY_LASTGAMECLEAR);
        // The closing bracket in the expected text proves that the new win is the last element, so
        // the order of wins is kept.
        Assert.EndsWith($"{{\"key\":{baby},\"value\":{game}}}]", stored);
        Assert.Equal(earlier + 1, UserControl.PlayCount);
        Assert.Equal(earlier + 1, UserControl.LastClearDataList!.Count);

        var wonBabies = UserControl.LastClearDataList.Select(w => w.key).ToHashSet();
        var wonGames = UserControl.LastClearDataList.Select(w => w.value).ToHashSet();
        H.WaitFor("the new offers", () => _lobby.Scene.m_characters.Any(c => c.m_talk!.GameObject.ActiveSelf), 15);
        var offers = UserControl.TalkDictionary!;
        // At most three offers are made, and no more than there are babies without a win. After 1
        // or 2 wins that gives 3, and after 4 wins it gives 5 - 4 = 1.
        Assert.Equal(Math.Min(3, 5 - (earlier + 1)), offers.Count);
        Assert.DoesNotContain(offers.Keys, wonBabies.Contains);
        Assert.DoesNotContain(offers.Values, wonGames.Contains);
        // The stored text must match the offers in memory, since a later visit shows the stored
        // offers again.
        Assert.Equal(Engine.Json.FullJson.Serialize(offers), H.Context.Settings.GetString(UserControl.KEY_TALK));
    }

    public static TheoryData<int, float, float> ZoomPoints() => new()
    {
        { 0, -2.1f, 0f },
        { 1, -1.1f, -0.8f },
        { 2, 0f, 0f },
        { 3, 1.1f, -0.8f },
        { 4, 2.1f, 0f },
    };

    [Theory]
    [MemberData(nameof(ZoomPoints))]
    public void The_costume_s_zoom_looks_at_its_baby_s_point_and_keeps_the_whole_baby_in_view(int baby, float x, float y)
    {
        // Every costume but one of this baby is won already, so the step's wrap can only give this baby's.
        var won = Enumerable.Range(0, 4).SelectMany(t => Enumerable.Range(0, 5).Select(c => (t, c))).Where(p => p != (3, baby));
        // Four themes times five babies make 20 pairs; leaving out (3, baby) stores 19 and takes
        // chance out of the draw.
        H.Context.Settings.SetString(UserControl.KEY_HIDDENCOLLRECTION, "[" + string.Join(",", won.Select(p => $"{{\"key\":{p.t},\"value\":{p.c}}}")) + "]");
        UserControl.SaveStep(2);
        UserControl.SavePlayCount(4);
        H.Context.Settings.SetString(UserControl.KEY_LASTGAMECLEAR, "[{\"key\":0,\"value\":0},{\"key\":2,\"value\":4},{\"key\":3,\"value\":5},{\"key\":4,\"value\":6}]");
        _lobby.Load();
        H.Seconds(0.5);
        UserControl.SetSelectInfomation(1, 1);
        GameData.Instance.GameCompleted(true);
        _lobby.Load();

        var camera = Camera.Main!;
        // Waits for the first shrink of the view, so that the 0.45 s below is counted from the
        // zoom's start and not from the load.
        H.WaitFor("the zoom's start", () => camera.OrthographicSize < 3.59f, 30);
        H.Seconds(0.45);
        Assert.Equal((3, baby), (UserControl.HiddenDataList![^1].key, UserControl.HiddenDataList[^1].value));
        Assert.Equal(2.52f, camera.OrthographicSize, 3);
        Assert.Equal(new Vector3(x, y, -10f), camera.Transform.LocalPosition);

        var body = _lobby.Baby(baby).sk!.GetComponent<BoxCollider2D>()!.Bounds;
        var halfHeight = camera.OrthographicSize;
        // The orthographic size is half the view's height, and the aspect ratio turns it into half
        // the width. On a 16:9 screen, 2.52 would give 4.48.
        var halfWidth = halfHeight * H.Context.Screen.Width / H.Context.Screen.Height;
        Assert.InRange(body.Min.X, x - halfWidth, x + halfWidth);
        Assert.InRange(body.Max.X, x - halfWidth, x + halfWidth);
        Assert.InRange(body.Min.Y, y - halfHeight, y + halfHeight);
        Assert.InRange(body.Max.Y, y - halfHeight, y + halfHeight);
    }
}
