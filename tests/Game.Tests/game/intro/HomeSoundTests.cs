/*
 * Checks that HomeSound registers its sound table when its object becomes active, starts the music
 * and then the title narration within the first frames, and plays the button sound on request.
 */
using Engine.Core;
using Nuvelia.Scene.Intro;
using Tests.Shared;
using Wendo.Module.Sound;

namespace Game.Tests.game.intro;

[Collection(EngineCollection.Name)]
public sealed class HomeSoundTests : IDisposable
{
    private readonly GameRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_home_table_is_registered_on_creation_the_music_and_title_start_on_the_first_frame_and_the_button_sounds()
    {
        HomeSound? sound = null;
        _rig.Start("Home", _ =>
        {
            var go = new GameObject("HomeSound");
            // The object stays inactive while the component is added, so m_data is already set
            // when activation lets the component start and register the table.
            go.SetActive(false);
            sound = go.AddComponent<HomeSound>();
            sound.m_data = _rig.H.Context.Resources.Load<SoundSourceData>("SoundTables/Home");
            go.SetActive(true);
        });
        Assert.NotNull(SoundManager.Instance.GetSoundSourceByKey(HomeSound.ButtonSoundKey));
        _rig.Frames(2);
        Assert.Equal([HomeSound.MusicKey, HomeSound.TitleNarrationKey], _rig.Heard.Starts.Select(s => s.Clip));

        sound!.OnPlaySound();
        Assert.Equal(HomeSound.ButtonSoundKey, _rig.Heard.Starts[^1].Clip);
    }
}
