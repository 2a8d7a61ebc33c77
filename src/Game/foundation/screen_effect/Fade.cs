using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Wendo.Module.ScreenEffect;

/// <summary>
/// The full-screen fade view. Every change is a tween with the id <see cref="TweenId"/>, so a scene load that
/// kills all other tweens keeps it; a change "at once" is a tween of no length, which lands on the next tween
/// update before any longer tween of the view started after it.
/// </summary>
public sealed class Fade : Component
{
    /// <summary>The id of the fade's tweens.</summary>
    public const string TweenId = "FadeAnim";

    private Image? _image;

    /// <summary>The full-screen image on the view's own object.</summary>
    public Image Image => _image ??= GetComponent<Image>() ?? throw new InvalidOperationException("The fade view has no image.");

    protected override void Awake() => _image = GetComponent<Image>();

    /// <summary>Takes red, green and blue from <paramref name="color"/>; the image keeps its alpha.</summary>
    public void SetColor(Color color)
    {
        var image = Image;
        Tweens.To(() => 0f, _ => image.Color = new Color(color.R, color.G, color.B, image.Color.A), 1f, 0f)
            .SetTarget(image).SetId(TweenId);
    }

    /// <summary>Sets the image's alpha; its colour stays.</summary>
    public void SetAlpha(float alpha) => Image.FadeTo(alpha, 0f).SetId(TweenId);

    /// <summary>Tweens the alpha from its value then to <paramref name="fadeValue"/>, and calls <paramref name="endCallback"/> at the end.</summary>
    public void Change(float fadeValue, float fadeDuration, Ease easeType, Action? endCallback) =>
        Change(fadeValue, fadeDuration, easeType, endCallback, null);

    internal void Change(float fadeValue, float fadeDuration, Ease easeType, Action? endCallback, Action? onKilled)
    {
        var tween = Image.FadeTo(fadeValue, fadeDuration).SetEase(easeType).SetId(TweenId);
        if (endCallback is not null) tween.OnComplete(endCallback);
        if (onKilled is not null) tween.OnKill(onKilled);
    }
}
