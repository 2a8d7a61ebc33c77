using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Colour and alpha tween shortcuts on anything with a colour; the tween's target is that object.</summary>
public static class ColorTweens
{
    private static readonly Func<object, Color> GetColor = static o => ((IColorTarget)o).Color;
    private static readonly Action<object, Color> SetColor = static (o, v) => ((IColorTarget)o).Color = v;
    private static readonly Func<object, float> GetAlpha = static o => ((IColorTarget)o).Color.A;
    private static readonly Action<object, float> SetAlpha = static (o, v) =>
    {
        var target = (IColorTarget)o;
        var color = target.Color;
        color.A = v;
        target.Color = color;
    };

    /// <summary>Changes all four channels to <paramref name="end"/>.</summary>
    public static Tween ColorTo(this IColorTarget target, Color end, float duration) =>
        Tweens.Bound(target, GetColor, SetColor, end, duration);

    /// <summary>Changes only the alpha to <paramref name="alpha"/>, keeping red, green and blue as they are at each update.</summary>
    public static Tween FadeTo(this IColorTarget target, float alpha, float duration) =>
        Tweens.Bound(target, GetAlpha, SetAlpha, alpha, duration);
}
