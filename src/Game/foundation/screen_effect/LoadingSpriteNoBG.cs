using Engine.Core;
using Engine.UI;
using Wendo.Module.Resolution;

namespace Wendo.Module.ScreenEffect;

/// <summary>
/// The loading view without a background: the frame animation with a "Now Loading" text whose dots cycle one step
/// per frame. The text's place in its cycle carries over from one showing to the next.
/// </summary>
public sealed class LoadingSpriteNoBG : LoadingFrames
{
    public Text? loadingText;
    public string[] animationStrings = ["Now Loading", "Now Loading.", "Now Loading..", "Now Loading..."];

    private Image? _backgroundImage;
    private int _curTextIndex;

    protected override void Awake()
    {
        base.Awake();
        _backgroundImage = GetComponent<Image>();
        _ = ResolutionManager.Instance;
    }

    public void StartAnimation(float frameRate, bool acitveBackground)
    {
        FrameRate = frameRate;
        ActiveBackground(acitveBackground);
        StartFrameLoop();
    }

    /// <summary>Only tells when the background already is as asked: this view keeps its template's look.</summary>
    public void ActiveBackground(bool active)
    {
        if (_backgroundImage is null) return;
        var alpha = _backgroundImage.Color.A;
        if (active && alpha == 1f) Log.Warning("이미 Background가 활성화 되어 있습니다.");
        else if (!active && alpha == 0f) Log.Warning("이미 Background가 비활성화 되어 있습니다.");
    }

    protected override void OnFrameStep()
    {
        if (animationStrings.Length == 0) return;
        _curTextIndex = (_curTextIndex + 1) % animationStrings.Length;
        if (loadingText is not null) loadingText.Value = animationStrings[_curTextIndex];
    }
}
