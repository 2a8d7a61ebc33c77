using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Wendo.Module.Core;

namespace Nuvelia.Scripts.Common;

/// <summary>
/// The game's own interface button: the module button's press scaling, repeat guard and click rule, with a
/// switch that silences its press sound (the lobby's reward button plays its own). A click completes on a
/// release over the button; <see cref="once"/> lets it complete once per enabling.
/// </summary>
public class CustomUIButtonHelper : UIButtonState
{
    public static float INACTIVE_SIZE = 1.0f;
    public static float ACTIVE_SIZE = 0.8f;

    public float SCALING_DURATION = 0.3f;
    public Image? scaleTarget;
    public AudioSource? audioSource;
    public bool soundMute;
    public bool isBasedScale;
    public bool once;
    public bool Interactouble = true;
    public float inactiveSize = INACTIVE_SIZE;
    public float activeSize = ACTIVE_SIZE;
    public UIEvent onPress = new();
    public UIEvent onRelease = new();
    public UIEvent onComplete = new();
    public int pressAllowElapsedMilliSec = 1000;

    private bool _isPressed = true;
    private bool _isEnter = true;
    private readonly UnscaledStopwatch sw = new();
    private Vector2 _originTargetSize;
    private Vector3 _originTargetScale;

    /// <summary>Set when <see cref="onComplete"/> fired under <see cref="once"/>; cleared on every enabling.</summary>
    public bool PlayedOnce { get; set; }

    protected override void Awake()
    {
        if (scaleTarget is null) return;
        _originTargetSize = scaleTarget.RectTransform.SizeDelta;
        _originTargetScale = scaleTarget.Transform.LocalScale;
    }

    protected override void OnEnable() => PlayedOnce = false;

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        if (!Interactouble) return;
        _isEnter = true;
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        if (!Interactouble) return;
        _isEnter = false;
        if (_isPressed) ScaleTo(inactiveSize, null);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!Interactouble) return;
        if (sw.IsRunning && sw.ElapsedMilliseconds < pressAllowElapsedMilliSec)
        {
            Log.Info("연타하지마세요");
            return;
        }
        sw.Restart();
        if (!soundMute) PlayPressSound();
        onPress.Invoke();
        _isPressed = true;
        if (_isEnter) ScaleTo(activeSize, null);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!Interactouble) return;
        onRelease.Invoke();
        if (_isEnter && _isPressed) ScaleTo(inactiveSize, OnComplete);
        _isPressed = false;
    }

    /// <summary>Fires <see cref="onComplete"/>, at most once per enabling when <see cref="once"/> is set.</summary>
    public void OnComplete()
    {
        if (once && PlayedOnce) return;
        if (once) PlayedOnce = true;
        onComplete.Invoke();
    }

    private void ScaleTo(float factor, Action? completion) =>
        ButtonPress.ScaleTo(scaleTarget, isBasedScale, _originTargetScale, _originTargetSize, factor, SCALING_DURATION, completion);

    private void PlayPressSound()
    {
        if (ButtonPress.PlaySound(Context) is { } source) audioSource = source;
    }
}
