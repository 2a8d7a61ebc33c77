
namespace Engine.Rendering;

/// <summary>
/// The size of the window's drawing area in pixels, as game code reads "the screen". Screen positions count
/// from the lower-left corner, y up. Headless runs keep the 1280x720 design size unless a test changes it.
/// </summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>Dots per inch of the display (96 when unknown).</summary>
    public float Dpi { get; set; } = 96f;

    public float Aspect => Height == 0 ? 1f : Width / (float)Height;

    /// <summary>The height the game's pictures are authored for.</summary>
    public const int DesignHeight = 720;

    /// <summary>
    /// How many screen pixels one authored picture pixel covers: authored pictures are drawn at this many
    /// times their size so a taller window shows them sharp (kept between half and four times).
    /// </summary>
    public float PictureScale => Height <= 0 ? 1f : Math.Clamp(Height / (float)DesignHeight, 0.5f, 4f);
}
