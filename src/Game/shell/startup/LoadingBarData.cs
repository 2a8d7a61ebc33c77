using Engine.Rendering;

namespace Nuvelia.Scene.Startup;

/// <summary>The splash bar's two colours, read from "CommonScene/loadingbar_data".</summary>
public sealed class LoadingBarData
{
    public ColorData background = new();
    public ColorData bar = new();
}

/// <summary>A colour as four channels from 0 to 255.</summary>
public sealed class ColorData
{
    public int r = 255;
    public int g = 255;
    public int b = 255;
    public int a = 255;

    public Color ToColor() => new(Channel(r), Channel(g), Channel(b), Channel(a));

    private static float Channel(int value) => Math.Clamp(value, 0, 255) / 255f;
}
