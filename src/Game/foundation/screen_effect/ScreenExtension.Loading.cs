using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Wendo.Module.ScreenEffect;

public sealed partial class ScreenExtension
{
    public const string LoadingSpriteHolder = "LoadingSprite";
    public const string LoadingSpriteNoBGHolder = "LoadingSpriteNoBG";
    public const string LoadingProgressHolder = "LoadingProgress";

    /// <summary>True from <see cref="ShowLoadingSpine"/> until the closing animation of <see cref="HideLoadingSpine"/> has ended.</summary>
    public bool IsSpinePlaying => _isSpinePlaying;

    /// <summary>Shows the sprite loading screen and blocks touches; a second call while it is shown only warns.</summary>
    public void ShowLoadingSprite(float frameRate, bool activeBackground, Action? onSceneLoaded)
    {
        var manager = Manager;
        var view = manager.LoadingSprite;
        if (view.GameObject.ActiveSelf)
        {
            Log.Warning("이미 LoadingSprite가 활성화 되어 있습니다.");
            return;
        }
        _onSceneLoaded = onSceneLoaded;
        manager.BlockTouches(LoadingSpriteHolder);
        view.Reset();
        view.GameObject.SetActive(true);
        view.StartAnimation(frameRate, activeBackground);
    }

    /// <summary>After <paramref name="delay"/> seconds unblocks touches, stops the frames and hides the sprite loading screen.</summary>
    public void HideLoadingSprite(float delay)
    {
        var view = Manager.LoadingSprite;
        if (!view.GameObject.ActiveSelf)
        {
            Log.Warning("이미 LoadingSprite가 비활성화 되어 있습니다.");
            return;
        }
        HideAfter(delay, view, LoadingSpriteHolder);
    }

    public void ShowLoadingSpriteNoBG(float frameRate, bool activeBackground, Action? onSceneLoaded)
    {
        var manager = Manager;
        var view = manager.LoadingSpriteNoBG;
        if (view.GameObject.ActiveSelf)
        {
            Log.Warning("이미 LoadingSprite가 활성화 되어 있습니다.");
            return;
        }
        _onSceneLoaded = onSceneLoaded;
        manager.BlockTouches(LoadingSpriteNoBGHolder);
        view.Reset();
        view.GameObject.SetActive(true);
        view.StartAnimation(frameRate, activeBackground);
    }

    public void HideLoadingSpriteNoBG(float delay)
    {
        var view = Manager.LoadingSpriteNoBG;
        if (!view.GameObject.ActiveSelf)
        {
            Log.Warning("이미 LoadingSprite가 비활성화 되어 있습니다.");
            return;
        }
        HideAfter(delay, view, LoadingSpriteNoBGHolder);
    }

    /// <summary>
    /// Shows the progress loading screen and blocks touches; returns its bar, which fills by itself with
    /// <paramref name="autoSliding"/>. A second call while it is shown only warns and returns null.
    /// </summary>
    public Slider? ShowLoadingProgress(bool autoSliding, float frameRate, float sliderMoveAmount, Action? onSceneLoaded)
    {
        var manager = Manager;
        var view = manager.LoadingProgress;
        if (view.GameObject.ActiveSelf)
        {
            Log.Warning("이미 LoadingProgress가 활성화 되어 있습니다.");
            return null;
        }
        _onSceneLoaded = onSceneLoaded;
        manager.BlockTouches(LoadingProgressHolder);
        view.Reset();
        view.GameObject.SetActive(true);
        return view.StartAnimation(frameRate, sliderMoveAmount, autoSliding);
    }

    public void HideLoadingProgress(float delay)
    {
        var view = Manager.LoadingProgress;
        if (!view.GameObject.ActiveSelf)
        {
            Log.Warning("이미 LoadingProgress가 비활성화 되어 있습니다.");
            return;
        }
        HideAfter(delay, view, LoadingProgressHolder);
    }

    /// <summary>
    /// Shows the skeletal loading screen, lets touches through (whoever blocked them) and plays "open", then calls
    /// <paramref name="onAnimationEnd"/>. While it plays, or until its closing has ended, a second call only warns.
    /// </summary>
    public void ShowLoadingSpine(Action? onAnimationEnd, Action? onSceneLoaded)
    {
        if (_isSpinePlaying)
        {
            Log.Warning("이미 LoadingSpine은 애니메이션 출력중입니다.");
            return;
        }
        _onSceneLoaded = onSceneLoaded;
        _isSpinePlaying = true;
        var manager = Manager;
        manager.SetTouchable(false);
        var view = manager.LoadingSpine;
        view.GameObject.SetActive(true);
        view.PlayAnimation("open", onAnimationEnd);
    }

    /// <summary>After <paramref name="delay"/> seconds plays "close"; the view stays on its last frame.</summary>
    public void HideLoadingSpine(float delay, Action? onAnimationEnd)
    {
        var view = Manager.LoadingSpine;
        Tweens.Sequence().AppendInterval(delay).AppendCallback(() => view.PlayAnimation("close", () =>
        {
            _isSpinePlaying = false;
            onAnimationEnd?.Invoke();
        }));
    }

    private static void HideAfter(float delay, LoadingFrames view, string holder)
    {
        var manager = Manager;
        Tweens.Sequence().AppendInterval(delay).AppendCallback(() =>
        {
            if (manager.Alive()) manager.ReleaseTouches(holder);
            if (!view.Alive()) return;
            view.StopAnimation();
            view.GameObject.SetActive(false);
        });
    }
}
