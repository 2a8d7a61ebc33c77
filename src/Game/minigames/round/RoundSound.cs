using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Wendo.Module.Sound;

namespace Nuvelia.Scene.MiniGames;

/// <summary>How the mini-games play, stop and ask after the keys of their scene's sound table.</summary>
public static class RoundSound
{
    /// <summary>Plays <paramref name="key"/>; an empty key (a game without that sound) plays nothing.</summary>
    public static void Play(string key)
    {
        if (!string.IsNullOrEmpty(key)) SoundManager.Instance.Extension.Play(key);
    }

    /// <summary>True while a sound of <paramref name="key"/> plays.</summary>
    public static bool IsPlaying(string key) => SoundManager.Instance.Extension.IsPlaying(key);

    /// <summary>Stops the music of <paramref name="key"/>, without end callbacks.</summary>
    public static void StopMusic(string key) => SoundManager.Instance.StopBgmByKey(key);

    /// <summary>Stops the effect sounds of <paramref name="key"/>, without end callbacks.</summary>
    public static void StopEffect(string key) => SoundManager.Instance.StopEffectByKey(key);

    /// <summary>Switches from the music <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void SwitchMusic(string from, string to)
    {
        StopMusic(from);
        Play(to);
    }

    /// <summary>A voice key of the selected character: "run_1_" + "tumbi" + "_jump_01", joined once per character.</summary>
    public static string Voice(string prefix, string suffix) =>
        Common.Joined(prefix, GameData.Instance.CurrentCharacterToString(), suffix);
}
