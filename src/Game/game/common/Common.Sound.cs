namespace Nuvelia.Scripts.Common;

public static partial class Common
{
    /// <summary>Plays a sound key of the current sound table; an empty or absent key plays nothing.</summary>
    private static void PlayKey(string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
    }
}
