using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Wendo.Module.ScreenEffect;

public sealed partial class ScreenExtension
{
    /// <summary>The touch-block holder of the iris; it is left holding until a caller clears the block.</summary>
    public const string FocusHolder = "Focus";

    /// <summary>The hole's size when the iris is fully open.</summary>
    public const float OpenSize = 2.5f;

    /// <summary>Closes the iris onto a screen point over <paramref name="duration"/>, eased by the curve.</summary>
    public void FocusIn(Vector2 focusPosition, float duration, AnimationCurve easeType, Texture2D? maskTextrue2D, Action? endCallback) =>
        FocusIn(focusPosition, duration, maskTextrue2D, endCallback, f => f.SetEase(easeType));

    /// <summary>Closes the iris onto a screen point over <paramref name="duration"/>, eased by the named shape.</summary>
    public void FocusIn(Vector2 focusPosition, float duration, Ease easeType, Texture2D? maskTextrue2D, Action? endCallback) =>
        FocusIn(focusPosition, duration, maskTextrue2D, endCallback, f => f.SetEase(easeType));

    /// <summary>Opens the iris from a screen point over <paramref name="duration"/>, eased by the curve.</summary>
    public void FocusOut(Vector2 focusPosition, float duration, AnimationCurve easeType, Texture2D? texture2D, Action? endCallback) =>
        FocusOut(focusPosition, duration, texture2D, endCallback, f => f.SetEase(easeType));

    /// <summary>Opens the iris from a screen point over <paramref name="duration"/>, eased by the named shape.</summary>
    public void FocusOut(Vector2 focusPosition, float duration, Ease easeType, Texture2D? texture2D, Action? endCallback) =>
        FocusOut(focusPosition, duration, texture2D, endCallback, f => f.SetEase(easeType));

    private void FocusIn(Vector2 position, float duration, Texture2D? texture, Action? endCallback, Action<Focus> setEase)
    {
        Log.Info("called FocusIn");
        var focus = BeginFocus(position, OpenSize, texture, setEase);
        focus.Change(0f, duration, () =>
        {
            Log.Info("end");
            endCallback?.Invoke();
        });
    }

    private void FocusOut(Vector2 position, float duration, Texture2D? texture, Action? endCallback, Action<Focus> setEase)
    {
        Log.Info("called FocusOut");
        var focus = BeginFocus(position, 0f, texture, setEase);
        focus.Change(OpenSize, duration, () =>
        {
            // Later fades start from white once the iris has opened.
            Manager.Fade.SetColor(Color.White);
            endCallback?.Invoke();
        });
    }

    private static Focus BeginFocus(Vector2 position, float size, Texture2D? texture, Action<Focus> setEase)
    {
        var manager = Manager;
        manager.BlockTouches(FocusHolder);
        var focus = manager.Focus;
        focus.SetAlpah(1f);
        focus.SetPosition(position);
        focus.SetSize(size);
        if (texture is not null) focus.SetTexture2D(texture);
        setEase(focus);
        return focus;
    }
}
