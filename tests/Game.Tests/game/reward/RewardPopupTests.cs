/*
 * Opens the reward album's costume popup with simulated taps, then checks what it shows, plays and
 * blocks. The constructor wins two costumes, opens the album and runs past the reveal, so a test
 * starts from an album that is ready for touch. A test taps a theme's row, steps game time past
 * the popup's animation and only then asserts, because poses, mask and touch blocking change while
 * it runs. xUnit builds a new instance for each test, so the rig and its recorded sounds are not
 * shared.
 */
using System.Numerics;
using Engine.Rendering;
using Nuvelia.Control;
using Nuvelia.Scene.Reward;
using Tests.Shared;
using static Nuvelia.Scene.ContentSelect.ContentScelectScriptableObject;

namespace Game.Tests.game.reward;

/// <summary>The costume popup: opened by touching a theme's row, babies in costume or in silhouette, closing, and leaving the album.</summary>
[Collection(EngineCollection.Name)]
public sealed class RewardPopupTests : IDisposable
{
    private readonly RewardRig _r = new();

    public RewardPopupTests()
    {
        // The pairs are theme, then character. They lie in different themes, so a row that ignored
        // the theme would colour a baby too many.
        _r.Won((2, 1), (0, 3));
        _r.Open();
        _r.Rig.Seconds(2.5); // the reveal is over
    }

    public void Dispose() => _r.Dispose();

    private RewardPopup Popup => _r.Popup;

    /// <summary>
    /// True only if every row takes input; a false value says that at least one row is blocked, not
    /// that all are.
    /// </summary>
    private bool AlbumTouchable => _r.Scene.m_album!.slots.All(s => s.m_input!.Interactable);

    private void TapBaby(int i)
    {
        // The tap goes 1.2 units above the baby's transform position, to land on the body rather
        // than at its base.
        var feet = Popup.m_characterSK[i]!.Transform.Position;
        _r.Tap(feet + new Vector3(0f, 1.2f, 0f));
    }

    /// <summary>
    /// Evaluated anew on each read, in the order the sounds started; the prefix drops music and
    /// popup sounds.
    /// </summary>
    private IEnumerable<string> Voices => _r.Rig.Heard.Starts.Select(s => s.Clip).Where(c => c.StartsWith("reward_hero_", StringComparison.Ordinal));

    [Fact]
    public void A_won_costume_is_worn_and_says_got_a_missing_one_is_a_silhouette_that_says_empty_and_actions_alternate()
    {
        _r.TapSlot(HiddenType.HERO);
        Assert.True(Popup.GameObject.ActiveSelf);
        Assert.False(_r.Scene.m_backBtn!.Interactouble);
        Assert.False(AlbumTouchable);
        _r.Rig.Seconds(1.2);

        Assert.Equal(HiddenType.HERO, Popup.ShownType);
        // One skin per baby, by index: only baby 1 is coloured, from the pair (2, 1). Baby 3 was
        // won in another theme, so here it stays a silhouette.
        Assert.Equal(["hero_black", "hero", "hero_black", "hero_black", "hero_black"], Popup.m_characterSK.Select(sk => sk!.Skeleton.Skin?.Name));
        Assert.All(Popup.m_characterSK, sk => Assert.Equal("05_reward/idle_hero", sk!.State.GetCurrent(0)?.AnimationName));
        Assert.Equal(Color.FromBytes(0x91, 0xFF, 0x38), Popup.m_line!.Color);
        Assert.Equal(0.6f, Popup.m_mask!.Color.A, 3);

        TapBaby(1);
        TapBaby(3);
        TapBaby(1);
        Assert.Equal(["reward_hero_got_dobo", "reward_hero_mirri_empty", "reward_hero_got_dobo"], Voices);
        // The alternation is shared by the babies: taps on 1, 3, 1 give actions 01, 02, 01.
        // Counted per baby, baby 1 would end on 02 and baby 3 on 01.
        Assert.Equal("05_reward/action_01_hero", Popup.m_characterSK[1]!.State.GetCurrent(0)?.AnimationName);
        Assert.Equal("05_reward/action_02_hero", Popup.m_characterSK[3]!.State.GetCurrent(0)?.AnimationName);
        _r.Rig.Seconds(3);
        Assert.Equal("05_reward/idle_hero", Popup.m_characterSK[1]!.State.GetCurrent(0)?.AnimationName);
    }

    [Fact]
    public void The_back_key_closes_the_popup_is_ignored_while_it_closes_and_then_leaves_for_the_lobby_behind_the_fade()
    {
        _r.TapSlot(HiddenType.IDOL);
        _r.Rig.Seconds(1.2);
        _r.Back();
        Assert.Contains("reward_popup_close", _r.Rig.Heard.Starts.Select(s => s.Clip));
        _r.Rig.Seconds(0.3);
        _r.Back(); // while the popup closes
        Assert.False(_r.Rig.Loader.IsSceneLoading);
        Assert.True(Popup.GameObject.ActiveSelf);

        _r.Rig.Seconds(1);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.True(_r.Scene.m_backBtn!.Interactouble);
        Assert.True(AlbumTouchable);
        // The press made during closing was dropped, not queued: a second after it the album is
        // still the active scene.
        Assert.Equal("06.Reward", _r.Rig.ActiveScene);

        _r.Back();
        Assert.True(_r.Rig.Loader.IsSceneLoading);
        Assert.False(AlbumTouchable);
        // Loading is under way while the loading screen stays hidden, which tells the fade apart
        // from the loading frames.
        Assert.False(_r.Rig.LoadingShown);
        Assert.Contains("contents_playtime_reward", _r.Rig.Analytics.Names);
        _r.Rig.H.WaitFor("the lobby", () => _r.Rig.ActiveScene == "05.Lobby", 5);
        Assert.False(Wendo.Module.Sound.SoundManager.Instance.Extension.IsPlaying(RewardScene.BgmKey));
    }

    [Fact]
    public void The_close_button_plays_its_sound_and_hands_the_album_back_once_the_popup_has_shrunk()
    {
        _r.TapSlot(HiddenType.VILLAIN);
        _r.Rig.Seconds(1.2);
        _r.Tap(Popup.m_closeBtn!.Transform.Position);
        Assert.Contains("reward_popup_button", _r.Rig.Heard.Starts.Select(s => s.Clip));
        // The sound has started but the rows are still blocked, so touch returns at the end of the
        // shrinking and not on the tap.
        Assert.False(AlbumTouchable);
        _r.Rig.Seconds(1.1);

        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.True(AlbumTouchable);
        Assert.Equal(0f, Popup.m_mask!.Color.A, 3);
    }

    [Fact]
    public void When_the_lobby_cannot_be_loaded_the_album_stays_usable_and_the_back_key_works_again()
    {
        // No scene has this name, so the load ends without a change of scene. The real name is put
        // back below before the second press.
        GameData.Instance.Scene_Lobby = "NoSuchLobby";
        _r.Back();
        _r.Rig.H.WaitFor("the scene load to finish", () => !_r.Rig.Loader.IsSceneLoading, 5);
        Assert.Equal("06.Reward", _r.Rig.ActiveScene);
        Assert.True(AlbumTouchable);

        GameData.Instance.Scene_Lobby = "05.Lobby";
        _r.Rig.Seconds(1.1); // the button's repeat guard
        _r.Back();
        _r.Rig.H.WaitFor("the lobby", () => _r.Rig.ActiveScene == "05.Lobby", 5);
    }
}
