using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Wendo.Module.Core;

/// <summary>
/// The interface button of popups and scenes: it shrinks its target image while pressed, plays the press sound,
/// refuses presses that come within <see cref="pressAllowElapsedMilliSec"/> of the last accepted one, and
/// reports press, release and completed click. A click completes on release over the button. The release
/// event fires on every release, even one whose press was refused, which the parental gate counts on.
/// </summary>
public class CustomUIButton : UIButtonState
{
    public const float INACTIVE_SIZE = 1.0f;
    public const float ACTIVE_SIZE = 0.8f;

    /// <summary>Where the press sound is loaded from.</summary>
    public const string PressSoundPath = "PopupResources/Sound/DefaultButton";

    /// <summary>The press-sound object's name.</summary>
    public const string SoundObjectName = "CustomUI Button Instance SoundSource";

    public float SCALING_DURATION = 0.3f;
    public Image? scaleTarget;
    public AudioSource? audioSource;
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

    /// <summary>Whether an accepted press plays the press sound; a button that plays its own turns it off.</summary>
    protected virtual bool PlaysPressSound => true;

    protected override void Awake()
    {
        if (scaleTarget is null) return;
        _originTargetSize = scaleTarget.RectTransform.SizeDelta;
        _originTargetScale = scaleTarget.Transform.LocalScale;
    }

    protected override void OnEnable() => PlayedOnce = false;

    public override void OnPointerEnter(PointerEventData eventData)
    {
        if (!Interactouble) return;
        _isEnter = true;
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        if (!Interactouble) return;
        _isEnter = false;
        if (_isPressed) ScaleTo(inactiveSize, null);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactouble) return;
        if (sw.IsRunning && sw.ElapsedMilliseconds < pressAllowElapsedMilliSec)
        {
            Log.Info("연타하지마세요");
            return;
        }
        sw.Restart();
        if (PlaysPressSound) PlayPressSound();
        onPress.Invoke();
        _isPressed = true;
        if (_isEnter) ScaleTo(activeSize, null);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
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
