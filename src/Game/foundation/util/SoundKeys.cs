using Engine.Core;

/// <summary>
/// Where the camera zoom and the effects play their sound keys. The sound front end plays them once it is
/// part of the game; until then a run (or a test) hands a player of keys in through <see cref="Player"/>.
/// </summary>
internal static class SoundKeys
{
    internal sealed class Hook
    {
        public Action<string>? Play;
    }

    /// <summary>The player of this run, if any.</summary>
    public static Hook Player => EngineContext.Current.State<Hook>();

    /// <summary>Plays <paramref name="key"/> when it is not empty.</summary>
    public static void Play(string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
        Player.Play?.Invoke(key);
    }
}
