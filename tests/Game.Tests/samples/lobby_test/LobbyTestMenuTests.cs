/*
 * Exercises the lobby's test menu, both through TestSelectGame and through the button actions that
 * TestModeButtons and TestInitButtons return. OpenLobby saves the babies' offers and loads the
 * scene; a test then invokes an action by its path and lets time run. Results are read from the
 * static state of UserControl and ContentSelectScene and from the saved settings. Offers are JSON
 * that maps a baby's index to a game's index, so {"2":0} means that baby 2 offers game 0.
 */
using Engine.Core;
using Game.Tests.game;
using Game.Tests.game.lobby;
using Nuvelia.Control;
using Nuvelia.Scene.ContentSelect;
using Tests.Shared;

namespace Game.Tests.samples.lobby_test;

[Collection(EngineCollection.Name)]
public sealed class LobbyTestMenuTests : IDisposable
{
    private const string Bath = "08.Bath";
    private readonly LobbyRig _lobby = new();

    public void Dispose() => _lobby.Dispose();

    private Harness H => _lobby.Rig.H;

    /// <summary>
    /// The offers are saved before the load because the lobby picks them up from the settings. The
    /// four seconds let the scene get going before a test acts on it.
    /// </summary>
    private void OpenLobby(string offers)
    {
        H.Context.Settings.SetString(UserControl.KEY_TALK, offers);
        _lobby.Load();
        H.Seconds(4);
    }

    /// <summary>
    /// Single throws when the path is missing or present twice, so a renamed or doubled button
    /// fails here and not in a later check.
    /// </summary>
    private Action Button(IEnumerable<(string Path, Action Action)> buttons, string path) => buttons.Single(b => b.Path == path).Action;

    /// <summary>
    /// With before 0 and forced 2, the step reads 2 during the test game and 0 again after the
    /// lobby reloads. The row with equal steps covers a forced step that changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    [InlineData(1, 1)]
    public void A_test_start_stores_the_old_step_plays_at_the_new_one_and_a_won_test_changes_nothing_back_in_the_lobby(int before, int forced)
    {
        // A test start needs a connection; without one it is refused, as the offline test shows.
        H.Context.Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Registers a scene under the bath's name that just sets up a camera, so the change of
        // scene can be observed without the real activity.
        H.Scenes.Register(Bath, _ => GameRig.Camera());
        UserControl.SaveStep(before);
        OpenLobby("{\"2\":0}");
        // Taken after the lobby has loaded, so the comparison at the end measures the test game's
        // effect and not the lobby's own start.
        var talk = H.Context.Settings.GetString(UserControl.KEY_TALK);

        _lobby.Scene.TestSelectGame(3, 1, forced);
        Assert.True(ContentSelectScene.TestModeOn);
        Assert.Equal(before, ContentSelectScene.TestPrevStep);
        Assert.Equal(forced, UserControl.StepCount);
        Assert.True(_lobby.Scene.CharacterSoundMute);
        H.WaitFor("the bath activity", () => _lobby.Rig.ActiveScene == Bath, 8);
        Assert.Equal(3, UserControl.SelectCharacterIndex);

        // Reports a win while test mode is still on. The reloaded lobby must then switch the mode
        // off, restore the step and leave the play count, last clear and offers as they were.
        GameData.Instance.GameCompleted(true);
        _lobby.Load();
        H.Seconds(4);
        Assert.False(ContentSelectScene.TestModeOn);
        Assert.Equal(before, UserControl.StepCount);
        Assert.Equal(0, UserControl.PlayCount);
        Assert.False(H.Context.Settings.HasKey(UserControl.KEY_LASTGAMECLEAR));
        Assert.Equal(talk, H.Context.Settings.GetString(UserControl.KEY_TALK));
        Assert.Equal(0, _lobby.Baby(2).SceneIndex);
    }

    [Fact]
    public void Offline_a_test_start_shows_the_error_and_saves_nothing()
    {
        UserControl.SaveStep(1);
        OpenLobby("{\"2\":0}");
        // The connection is cut after the lobby has opened, so the refusal comes from the start
        // itself.
        H.Context.Application.InternetReachability = NetworkReachability.NotReachable;

        _lobby.Scene.TestSelectGame(0, 1, 2);
        H.Seconds(1);
        // The requested step was 2, so a step still at 1 shows that nothing was saved. The
        // previous step at 0 and the selected game at -1 show that the start stopped before
        // storing either.
        Assert.Equal(1, UserControl.StepCount);
        Assert.False(ContentSelectScene.TestModeOn);
        Assert.Equal(0, ContentSelectScene.TestPrevStep);
        Assert.Equal(-1, UserControl.SelectGameSceneIndex);
        Assert.Equal(GameData.Instance.Scene_Lobby, _lobby.Rig.ActiveScene);
    }

    /// <summary>
    /// Steps count from 0 while the labels count from 1: the "2단계" cheese stick row expects step 1
    /// and recipe 2. The rows for games other than 5 expect recipe 4 whatever their step.
    /// </summary>
    [Theory]
    [InlineData("게임@기저귀@1단계@nelka", 0, 0, 0, 4)]
    [InlineData("게임@잠자기@3단계@vobi", 4, 4, 2, 4)]
    [InlineData("게임@먹기@분유 [ 1단계 ]@dobo", 1, 5, 0, 0)]
    [InlineData("게임@먹기@치즈스틱 [ 2단계 ]@tumbi", 2, 5, 1, 2)]
    [InlineData("게임@먹기@요거트 [ 3단계 ]@mirri", 3, 5, 2, 4)]
    [InlineData("게임@풍선쏘기@3단계@nelka", 0, 12, 2, 4)]
    public void Each_start_button_selects_its_baby_game_step_and_recipe(string path, int baby, int game, int step, int recipe)
    {
        H.Context.Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        OpenLobby("{\"2\":0}");
        Button(_lobby.Scene.TestModeButtons(), path)();
        // Read straight after the action with no frame between, so the selection must be made
        // within the call.
        Assert.Equal((baby, game, step, recipe),
            (UserControl.SelectCharacterIndex, UserControl.SelectGameSceneIndex, UserControl.StepCount, ContentSelectScene.eatStage));
    }

    [Fact]
    public void The_menus_register_every_button_once()
    {
        OpenLobby("{\"2\":0}");
        var progress = _lobby.Scene.TestInitButtons().Select(b => b.Path).ToList();
        var starts = _lobby.Scene.TestModeButtons().Select(b => b.Path).ToList();
        // This makes 65 progress buttons, and the next line makes 65 + 70 = 135 start buttons.
        Assert.Equal(20 + 2 + 40 + 3, progress.Count);
        Assert.Equal(5 * (1 + 4 * 3) + 5 * 14, starts.Count);
        // Distinct runs over both lists joined, so a path used in both menus would fail as well as
        // one repeated within a menu.
        Assert.Equal(progress.Count + starts.Count, progress.Concat(starts).Distinct().Count());
        Assert.Equal("히든추가@IDOL@nelka", progress[0]);
        // The first two groups hold 20 + 2 = 22 buttons, so index 22 begins the group of 40, where
        // ending and popup buttons alternate.
        Assert.Equal(["히든엔딩@IDOL@nelka", "히든팝업@IDOL@nelka"], progress.Skip(22).Take(2));
    }

    [Fact]
    public void Two_fake_wins_within_five_seconds_apply_one_and_a_later_one_applies_again()
    {
        OpenLobby("{\"2\":0,\"3\":1}");
        // Babies 2 and 3 both have an offer. The win goes to the first in order, so two quick
        // calls must record (2, 0) alone.
        var win = Button(_lobby.Scene.TestInitButtons(), "클리어@말풍선");
        win();
        win();
        H.Seconds(5.5);
        Assert.Equal([(2, 0)], UserControl.LastClearDataList!.Select(w => (w.key, w.value)));

        // The win brought new offers; the next fake win takes the first baby, in order, that offers one.
        H.Seconds(6);
        var next = Enumerable.Range(0, 5).First(b => b != 2 && _lobby.Baby(b).SceneIndex >= 0);
        // Read before the win, since it is the value expected in the clear list afterwards.
        var offer = _lobby.Baby(next).SceneIndex;
        win();
        H.Seconds(6);
        Assert.Equal([(2, 0), (next, offer)], UserControl.LastClearDataList!.Select(w => (w.key, w.value)));
    }

    [Fact]
    public void The_step_button_wins_a_random_game_one_to_six_for_every_baby_and_completes_the_step()
    {
        OpenLobby("{\"2\":0}");
        Button(_lobby.Scene.TestInitButtons(), "클리어@현재단계")();
        H.WaitFor("the next growth step", () => UserControl.StepCount == 1, 30);
        var wins = UserControl.GameAllClearCharacterList!;
        Assert.Equal([0, 1, 2, 3, 4], wins.Select(w => w.index).Order());
        // The games are picked at random, so the test checks their range and not exact values.
        Assert.All(wins, w => Assert.All(w.clearDictionary.Keys, game => Assert.InRange(game, 1, 6)));
        Assert.Equal(0, UserControl.PlayCount);
    }

    [Fact]
    public void Adding_a_collected_ending_changes_and_writes_nothing()
    {
        OpenLobby("{\"2\":0}");
        var add = Button(_lobby.Scene.TestInitButtons(), "히든추가@HERO@tumbi");
        add();
        Assert.Equal("[{\"key\":2,\"value\":2}]", H.Context.Settings.GetString(UserControl.KEY_HIDDENCOLLRECTION));
        // With the key gone, a second save would bring it back, so its absence proves that nothing
        // was written. The list in memory must still hold its single entry.
        H.Context.Settings.DeleteKey(UserControl.KEY_HIDDENCOLLRECTION);
        add();
        Assert.False(H.Context.Settings.HasKey(UserControl.KEY_HIDDENCOLLRECTION));
        Assert.Single(UserControl.HiddenDataList!);
    }

    [Fact]
    public void The_last_step_button_deletes_every_key_and_its_fake_win_brings_the_twentieth_costume()
    {
        OpenLobby("{\"4\":3}");
        // A key that the lobby tests do not otherwise use, to show that the button clears more
        // than the game's progress.
        H.Context.Settings.SetString("shell_language", "ko");
        Button(_lobby.Scene.TestInitButtons(), "클리어@마지막단계")();
        H.Frames(2);
        Assert.False(H.Context.Settings.HasKey("shell_language"));
        H.WaitFor("the last costume", () => UserControl.EndGame, 30);
        Assert.Equal(UserControl.HiddenEndingCount, UserControl.HiddenDataList!.Count);
        Assert.Contains(UserControl.HiddenDataList, h => h.key == 3 && h.value == 4);
    }
}
