using System.Diagnostics;
using System.Text;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The window's fonts: a TrueType font with Hangul found through fontconfig (or a Latin one, with one log
/// line, where the machine has none), in a regular and a bold weight. Glyphs are rasterised on demand: a text
/// with characters not yet in the cache reloads the font with them added, so any text that arrives is drawn.
/// It also measures text for the engine's layouts with the same glyphs.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel size and scaled (with mipmaps) to any size drawn.</summary>
    private const int BaseSize = 64;

    private readonly Weight _regular;
    private readonly Weight _bold;

    private sealed class Weight(string? file)
    {
        public readonly string? File = file;
        public readonly HashSet<int> Codepoints = [];
        public Font Font;
        public bool Loaded;
    }

    public FontLibrary(LogHub log)
    {
        var (regular, bold) = FindFiles(log);
        _regular = new Weight(regular);
        _bold = new Weight(bold ?? regular);
        for (var c = 32; c < 127; c++)
        {
            _regular.Codepoints.Add(c);
            _bold.Codepoints.Add(c);
        }
        Reload(_regular);
        Reload(_bold);
    }

    /// <summary>The font path in use, for the log and tests.</summary>
    public string? RegularFile => _regular.File;

    /// <summary>Extra pixels raylib puts between glyphs; the fonts' own advances are enough.</summary>
    public const float Spacing = 0f;

    public Font FontFor(string text, bool bold)
    {
        var w = bold ? _bold : _regular;
        Ensure(w, text);
        return w.Font;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty) return 0f;
        var s = text.ToString();
        return Raylib.MeasureTextEx(FontFor(s, bold), s, fontSize, Spacing).X;
    }

    public float LineHeight(float fontSize) => fontSize * 1.25f;

    private void Ensure(Weight w, string text)
    {
        var missing = false;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && w.Codepoints.Add(rune.Value)) missing = true;
        if (missing) Reload(w);
    }

    private static void Reload(Weight w)
    {
        if (w.File is null)
        {
            if (!w.Loaded) { w.Font = Raylib.GetFontDefault(); w.Loaded = true; }
            return;
        }
        var old = w.Font;
        var wasLoaded = w.Loaded;
        var codepoints = w.Codepoints.ToArray();
        w.Font = Raylib.LoadFontEx(w.File, BaseSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref w.Font.Texture);
        Raylib.SetTextureFilter(w.Font.Texture, TextureFilter.Trilinear);
        if (wasLoaded) Raylib.UnloadFont(old);
        w.Loaded = true;
    }

    private static (string? Regular, string? Bold) FindFiles(LogHub log)
    {
        var korean = Lines(Run("fc-list", ":lang=ko", "file"))
            .Select(l => l.TrimEnd(':', ' '))
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => Preference(f)).ThenBy(f => f, StringComparer.Ordinal)
            .ToList();
        var regular = korean.FirstOrDefault(f => !IsBold(f));
        if (regular is not null)
        {
            var bold = korean.FirstOrDefault(f => IsBold(f) && SameFamily(f, regular));
            return (regular, bold);
        }
        var latin = Run("fc-match", "-f", "%{file}", "sans-serif")?.Trim();
        var latinBold = Run("fc-match", "-f", "%{file}", "sans-serif:bold")?.Trim();
        if (string.IsNullOrEmpty(latin) || !File.Exists(latin))
        {
            log.Write(LogLevel.Warning, "No font found through fontconfig; texts use raylib's built-in font.");
            return (null, null);
        }
        log.Write(LogLevel.Warning, $"No font with Hangul found; Korean text falls back to {Path.GetFileName(latin)}.");
        return (latin, string.IsNullOrEmpty(latinBold) || !File.Exists(latinBold) ? null : latinBold);
    }

    // NanumSquareRound is the rounded face the game's texts are set in; other Hangul faces follow.
    private static int Preference(string file)
    {
        var name = Path.GetFileName(file);
        if (name.StartsWith("NanumSquareRound", StringComparison.Ordinal)) return 0;
        if (name.StartsWith("Nanum", StringComparison.Ordinal) && !name.Contains("Coding")) return 1;
        return 2;
    }

    private static bool IsBold(string file)
    {
        var stem = Path.GetFileNameWithoutExtension(file);
        return stem.EndsWith('B') || stem.Contains("Bold", StringComparison.OrdinalIgnoreCase) || stem.EndsWith("EB");
    }

    private static bool SameFamily(string bold, string regular)
    {
        static string Family(string f) => Path.GetFileNameWithoutExtension(f).TrimEnd('R', 'B', 'L').Replace("Bold", "").Replace("Regular", "");
        return Family(bold) == Family(regular);
    }

    private static IEnumerable<string> Lines(string? s) => s?.Split('\n', StringSplitOptions.RemoveEmptyEntries) ?? [];

    private static string? Run(string tool, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, StandardOutputEncoding = Encoding.UTF8 };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            return p.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig's tools are not installed
        }
    }

    public void Dispose()
    {
        if (_regular is { Loaded: true, File: not null }) Raylib.UnloadFont(_regular.Font);
        if (_bold is { Loaded: true, File: not null }) Raylib.UnloadFont(_bold.Font);
    }
}
