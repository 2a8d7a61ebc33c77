using System.Globalization;

namespace Wendo.Module.Sound;

/// <summary>
/// The numbered clip range of a sound entry's file name: the text before "~" less its last character is the
/// prefix, that character the first number, the text after "~" the last number. So voice_1~3 is voice_1 to
/// voice_3, and voice_01~3 is voice_01 to voice_03 (the prefix keeps the 0).
/// </summary>
public static class SoundClipRange
{
    public static bool TryParse(string fileName, out string prefix, out int first, out int last)
    {
        prefix = "";
        first = last = 0;
        var parts = fileName.Split('~');
        if (parts.Length < 2 || parts[0].Length == 0) return false;
        prefix = parts[0][..^1];
        return int.TryParse(parts[0][^1..], NumberStyles.None, CultureInfo.InvariantCulture, out first) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last);
    }
}
