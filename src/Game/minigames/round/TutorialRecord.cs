using Engine.Core;

namespace Nuvelia.Scene.MiniGames;

/// <summary>Whether a mini-game's tutorial was once completed, kept in the settings store under the game's key.</summary>
public static class TutorialRecord
{
    public static bool IsDone(string key) => EngineContext.Current.Settings.HasKey(key);

    /// <summary>Marks the tutorial done (1) unless a value is there already; the store is saved with the next flush.</summary>
    public static void MarkDone(string key)
    {
        var settings = EngineContext.Current.Settings;
        if (!settings.HasKey(key)) settings.SetInt(key, 1);
    }
}
