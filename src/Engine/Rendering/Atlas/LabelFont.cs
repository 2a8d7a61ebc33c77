namespace Engine.Rendering.Atlas;

/// <summary>
/// A 5x7 pixel font for the labels the atlas recipes write into their pictures, so authored placeholder art
/// can say what it is without the backend's fonts. Lower case is drawn as upper case; unknown characters as a box.
/// </summary>
internal static class LabelFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    // Seven rows a glyph, top row first, five bits a row (leftmost pixel in the high bit), as hex pairs.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "0E11111F111111",
        ['B'] = "1E11111E11111E",
        ['C'] = "0E11101010110E",
        ['D'] = "1C12111111121C",
        ['E'] = "1F10101E10101F",
        ['F'] = "1F10101E101010",
        ['G'] = "0E11101711110F",
        ['H'] = "1111111F111111",
        ['I'] = "0E04040404040E",
        ['J'] = "0702020202120C",
        ['K'] = "11121418141211",
        ['L'] = "1010101010101F",
        ['M'] = "111B1515111111",
        ['N'] = "11111915131111",
        ['O'] = "0E11111111110E",
        ['P'] = "1E11111E101010",
        ['Q'] = "0E11111115120D",
        ['R'] = "1E11111E141211",
        ['S'] = "0F10100E01011E",
        ['T'] = "1F040404040404",
        ['U'] = "1111111111110E",
        ['V'] = "11111111110A04",
        ['W'] = "1111111515150A",
        ['X'] = "11110A040A1111",
        ['Y'] = "11110A04040404",
        ['Z'] = "1F01020408101F",
        ['0'] = "0E11131519110E",
        ['1'] = "040C040404040E",
        ['2'] = "0E11010204081F",
        ['3'] = "1F02040201110E",
        ['4'] = "02060A121F0202",
        ['5'] = "1F101E0101110E",
        ['6'] = "0608101E11110E",
        ['7'] = "1F010204080808",
        ['8'] = "0E11110E11110E",
        ['9'] = "0E11110F01020C",
        [' '] = "00000000000000",
        ['.'] = "00000000000C0C",
        [','] = "000000000C0408",
        ['!'] = "04040404040004",
        ['?'] = "0E110102040004",
        ['-'] = "0000001F000000",
        ['+'] = "0004041F040400",
        [':'] = "000C0C000C0C00",
        ['/'] = "01010204081010",
        ['_'] = "0000000000001F",
        ['('] = "02040808080402",
        [')'] = "08040202020408",
        ['\''] = "04040800000000",
        ['#'] = "0A0A1F0A1F0A0A",
        ['%'] = "18190204081303",
        ['&'] = "0C12140815120D",
        ['*'] = "0004150E150400",
        ['='] = "00001F001F0000",
        ['<'] = "02040810080402",
        ['>'] = "08040201020408",
    };

    private const string Unknown = "1F11111111111F";

    /// <summary>Whether the pixel at column x (0 = left) and row y (0 = top) of the glyph is set.</summary>
    public static bool IsSet(char c, int x, int y)
    {
        var hex = Glyphs.TryGetValue(char.ToUpperInvariant(c), out var g) ? g : Unknown;
        var row = Convert.ToInt32(hex.Substring(y * 2, 2), 16);
        return (row & (1 << (GlyphWidth - 1 - x))) != 0;
    }

    /// <summary>Width in font pixels of a text with one pixel between glyphs.</summary>
    public static int MeasureWidth(string text) => text.Length == 0 ? 0 : text.Length * (GlyphWidth + 1) - 1;
}
