using Wendo.Module.Sound;

namespace Nuvelia.Scripts.Common;

public static partial class Common
{
    /// <summary>Plays a sound key through the sound front end; an empty or absent key plays nothing.</summary>
    private static void PlayKey(string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
        SoundManager.Instance.Extension.Play(key);
    }
}
