using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Wendo.Module.ScreenEffect;

/// <summary>The sprite loading view: a frame animation over a white background that can be switched off.</summary>
public sealed class LoadingSprite : LoadingFrames
{
    private Image? _backgroundImage;

    /// <summary>The full-screen image on the view's own object.</summary>
    public Image? BackgroundImage => _backgroundImage;

    protected override void Awake()
    {
        base.Awake();
        _backgroundImage = GetComponent<Image>();
    }

    public void StartAnimation(float frameRate, bool acitveBackground)
    {
        FrameRate = frameRate;
        ActiveBackground(acitveBackground);
        StartFrameLoop();
    }

    /// <summary>Makes the background opaque white or transparent white; asking for what it already is only warns.</summary>
    public void ActiveBackground(bool active)
    {
        if (_backgroundImage is null) return;
        var alpha = _backgroundImage.Color.A;
        if (active)
        {
            if (alpha == 1f) Log.Warning("이미 Background가 활성화 되어 있습니다.");
            else _backgroundImage.Color = new Color(1f, 1f, 1f, 1f);
            return;
        }
        if (alpha == 0f) Log.Warning("이미 Background가 비활성화 되어 있습니다.");
        else _backgroundImage.Color = new Color(1f, 1f, 1f, 0f);
    }
}
