using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Wendo.Module.Popup;

/// <summary>
/// A short message near the bottom of the screen that fades away by itself: made by the manager, then built
/// and shown once; it destroys itself after its end callback.
/// </summary>
public sealed class Toast : Component
{
    private Image? _background;
    private Text? _msgText;
    private float _showDuration = Define.TOAST_DURATION;
    private float _fadeOutDuration = Define.TOAST_FADEOUT_DURATION;
    private bool _isInit;

    public bool IsBuilt => _isInit;

    protected override void Awake()
    {
        _background = GetComponent<Image>();
        if (_background is not null) _background.Color = Define.TOAST_BACKGROUND_COLOR;
        _msgText = GetComponentInChildren<Text>();
        if (_msgText is null) return;
        _msgText.Color = Define.TOAST_TEXT_COLOR;
        _msgText.FontSize = Define.TOAST_FONT_SIZE;
    }

    public Toast SetBackgroundColor(Color color)
    {
        if (_background is not null) _background.Color = color;
        return this;
    }

    public Toast SetTextColor(Color color)
    {
        if (_msgText is not null) _msgText.Color = color;
        return this;
    }

    public Toast SetFontSize(int size)
    {
        if (_msgText is not null) _msgText.FontSize = size;
        return this;
    }

    public Toast SetDuration(float duration)
    {
        _showDuration = duration;
        return this;
    }

    public Toast SetFadeOutDuration(float duration)
    {
        _fadeOutDuration = duration;
        return this;
    }

    public void Build()
    {
        if (_background is null || _msgText is null)
        {
            Log.Warning("Toast 생성에 실패 했습니다.");
            return;
        }
        if (_isInit)
        {
            Log.Warning("이미 생성되었습니다.");
            return;
        }
        _isInit = true;
    }

    public void Show(string message, Action? endCallback) => Show(message, _showDuration, endCallback);

    public void Show(string message, float duration, Action? endCallback)
    {
        if (!_isInit)
        {
            Log.Warning("Toast를 생성후 호출하세요.");
            if (_msgText is null) return;
        }
        _msgText!.Value = message ?? "";
        _showDuration = duration;
        Log.Info("show toast");
        var sequence = Tweens.Sequence().AppendInterval(_showDuration).Append(FadeOut(_msgText));
        if (_background is not null) sequence.Join(FadeOut(_background));
        // The end runs once whether the sequence plays out or a kill-all (a scene load's) cuts it short: a
        // killed toast must neither stay on screen for good nor leave its caller waiting.
        var ended = false;
        void End()
        {
            if (ended) return;
            ended = true;
            endCallback?.Invoke();
            if (!IsDestroyed) Destroy(GameObject);
        }
        sequence.AppendCallback(End).OnKill(End).SetTarget(this);
    }

    private Tween FadeOut(Graphic graphic) => Tweens.To(() => graphic.Color.A, a =>
    {
        var c = graphic.Color;
        c.A = a;
        graphic.Color = c;
    }, 0f, _fadeOutDuration).SetTarget(graphic);
}
