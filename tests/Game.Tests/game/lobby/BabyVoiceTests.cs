/*
 * Checks which baby voices are heard in the lobby, given stored offers that decide which babies
 * speak. The offers must be stored before the lobby loads; time is then run to just before and
 * just after the moments of interest, and the recorded sounds are counted per clip.
 */
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.game.lobby;

[Collection(EngineCollection.Name)]
public sealed class BabyVoiceTests : IDisposable
{
    private readonly LobbyRig _lobby = new();

    public void Dispose() => _lobby.Dispose();

    [Fact]
    public void The_first_voice_after_each_bubble_is_heard_and_of_the_looping_voices_only_the_seventh_passes_the_shared_throttle()
    {
        // Three babies want a diaper ("annoyed", 1.2 s a loop); their bubbles open at 3.5, 4 and 4.5 s.
        _lobby.Rig.H.Context.Settings.SetString(UserControl.KEY_TALK, "{\"0\":0,\"2\":0,\"4\":0}");
        _lobby.Load();
        _lobby.Rig.Seconds(4.6);
        string[] voices = ["contents_nelka_annoyed", "contents_tumbi_annoyed", "contents_vobi_annoyed"];
        Assert.All(voices, v => Assert.Single(_lobby.Heard(v)));

        // Looping voices at 4.7, 5.2, 5.7, 5.9, 6.4, 6.9 s are held back; the seventh, nelka's at 7.1 s, is heard.
        _lobby.Rig.Seconds(7.05 - 4.6);
        // With a 1.2 s loop, the bubble at 3.5 s repeats at 4.7, 5.9 and 7.1 s, the one at 4 s at
        // 5.2 and 6.4 s, and the one at 4.5 s at 5.7 and 6.9 s.
        Assert.All(voices, v => Assert.Single(_lobby.Heard(v)));
        _lobby.Rig.Seconds(0.1);
        Assert.Equal(2, _lobby.Heard("contents_nelka_annoyed").Count());
        Assert.Single(_lobby.Heard("contents_tumbi_annoyed"));
    }

    [Fact]
    public void Once_the_lobby_is_being_left_voices_stay_silent_but_a_change_to_happy_still_plays_its_key()
    {
        _lobby.Rig.H.Context.Settings.SetString(UserControl.KEY_TALK, "{\"2\":0}");
        _lobby.Load();
        _lobby.Rig.Seconds(3.6);
        // Choosing an activity starts leaving the lobby and sets the mute that the two animation
        // changes below run into.
        _lobby.Scene.SelectGame(2, 0);
        Assert.True(_lobby.Scene.CharacterSoundMute);

        Common.SetAnimation(_lobby.Baby(1).SkeletonAnimation, 0, "joy", true);
        Common.SetAnimation(_lobby.Baby(3).SkeletonAnimation, 0, "happy", true);
        _lobby.Rig.Frames(2);
        Assert.Empty(_lobby.Heard("contents_dobo_joy"));
        Assert.Single(_lobby.Heard("contents_mirri_happy"));
    }
}
