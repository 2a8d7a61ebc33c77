using Wendo.Module.Sound;

namespace Nuvelia.Scripts.Common;

/// <summary>How the game widgets play their designer-set keys through the sound front end.</summary>
internal static class WidgetSound
{
    /// <summary>Plays <paramref name="key"/> when it is not empty.</summary>
    public static void PlayKey(string? key)
    {
        if (!string.IsNullOrEmpty(key)) Play(key);
    }

    /// <summary>Plays <paramref name="key"/> as it is; a key missing from the table is logged by the front end.</summary>
    public static void Play(string key) => SoundManager.Instance.Extension.Play(key);

    /// <summary>Stops <paramref name="key"/> when it is not empty.</summary>
    public static void StopKey(string? key)
    {
        if (!string.IsNullOrEmpty(key)) SoundManager.Instance.Extension.Stop(key);
    }
}
