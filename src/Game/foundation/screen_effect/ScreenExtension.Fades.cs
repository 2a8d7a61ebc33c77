using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Wendo.Module.ScreenEffect;

public sealed partial class ScreenExtension
{
    private const float WhiteFadeSeconds = 1f;
    private const float BlackFadeSeconds = 3f;
    private const float FadeOutSeconds = 1f;

    /// <summary>Covers the screen with white over 1 s, from the fade's current alpha.</summary>
    public void FadeInWithWhite(Action? endCallback, Action? onSceneLoaded)
    {
        Log.Info("called FadeInWithWhite");
        var fade = BeginFade(nameof(FadeInWithWhite), onSceneLoaded, out var holder);
        fade.SetColor(Color.White);
        RunFade(fade, 1f, WhiteFadeSeconds, holder, endCallback);
    }

    /// <summary>Covers the screen with black over 3 s, from the fade's current alpha.</summary>
    public void FadeInWithBlack(Action? endCallback, Action? onSceneLoaded)
    {
        Log.Info("called FadeInWithBlack");
        var fade = BeginFade(nameof(FadeInWithBlack), onSceneLoaded, out var holder);
        fade.SetColor(Color.Black);
        RunFade(fade, 1f, BlackFadeSeconds, holder, endCallback);
    }

    /// <summary>Uncovers the screen over 1 s from full cover, in the fade's present colour.</summary>
    public void FadeOut(Action? endCallback, Action? onSceneLoaded)
    {
        Log.Info("called FadeOut");
        var fade = BeginFade(nameof(FadeOut), onSceneLoaded, out var holder);
        fade.SetAlpha(1f);
        RunFade(fade, 0f, FadeOutSeconds, holder, endCallback);
    }

    /// <summary>Uncovers the screen over 1 s from full white.</summary>
    public void FadeOutWithWhite(Action? endCallback, Action? onSceneLoaded)
    {
        Log.Info("called FadeOut");
        var fade = BeginFade(nameof(FadeOutWithWhite), onSceneLoaded, out var holder);
        fade.SetColor(Color.White);
        fade.SetAlpha(1f);
        RunFade(fade, 0f, FadeOutSeconds, holder, endCallback);
    }

    /// <summary>Uncovers the screen over 1 s from full black.</summary>
    public void FadeOutWithBlack(Action? endCallback, Action? onSceneLoaded)
    {
        Log.Info("called FadeOut");
        var fade = BeginFade(nameof(FadeOutWithBlack), onSceneLoaded, out var holder);
        fade.SetColor(Color.Black);
        fade.SetAlpha(1f);
        RunFade(fade, 0f, FadeOutSeconds, holder, endCallback);
    }

    private Fade BeginFade(string operation, Action? onSceneLoaded, out string holder)
    {
        _onSceneLoaded = onSceneLoaded;
        holder = NewHolder(operation);
        var manager = Manager;
        manager.BlockTouches(holder);
        return manager.Fade;
    }

    // The end frees touches before the caller hears of it; a fade killed before its end frees them too.
    private static void RunFade(Fade fade, float alpha, float seconds, string holder, Action? endCallback)
    {
        var manager = Manager;
        fade.Change(alpha, seconds, Ease.Linear, () =>
        {
            if (manager.Alive()) manager.ReleaseTouches(holder);
            endCallback?.Invoke();
        }, onKilled: () =>
        {
            if (manager.Alive()) manager.ReleaseTouches(holder);
        });
    }
}
