
namespace Engine.Rendering;

/// <summary>Measures text as the backend will draw it, so layout, alignment and preferred sizes agree with the pixels.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width in pixels of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between two lines' tops at this size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// Measures without a font, for headless runs: Latin glyphs a little over half the size wide, wide scripts
/// (Hangul, CJK) the full size, so layouts keep their proportions.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var w = 0f;
        foreach (var c in text) w += Advance(c);
        return w * fontSize * (bold ? 1.05f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static float Advance(char c) => c switch
    {
        ' ' => 0.3f,
        >= '\u1100' and <= '\u11FF' or >= '\u3000' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uFF00' and <= '\uFFEF' => 1f,
        _ => 0.56f,
    };
}

/// <summary>The measurer of this run; the desktop backend puts its font's in place when it starts.</summary>
public sealed class TextMetrics
{
    private ITextMeasurer _measurer = new ApproximateTextMeasurer();

    public ITextMeasurer Measurer
    {
        get => _measurer;
        set { _measurer = value; Version++; }
    }

    /// <summary>Bumped when the measurer changes, so cached layouts are made again.</summary>
    public int Version { get; private set; }
}
