using Engine.Core;

namespace Nuvelia.Care.Cold;

/// <summary>Reads the cold's developer sync text: a character index and a growth step counted from 1, as "3/2".</summary>
internal static class ColdSync
{
    /// <summary>The debug-menu item both cold hooks add.</summary>
    public const string Label = "Cold Character Sync";

    public static bool TryParse(string text, out int character, out int step)
    {
        character = step = 0;
        var parts = text.Split('/');
        if (parts.Length == 2 && int.TryParse(parts[0], out character) && int.TryParse(parts[1], out step)
            && character is >= 0 and <= 4 && step is >= 1 and <= 3)
            return true;
        Log.Warning($"Cold Character Sync: '{text}' is not a character 0-4 and a step 1-3 such as \"3/2\".");
        return false;
    }
}
