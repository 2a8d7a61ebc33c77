using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Wendo.Module.ScreenEffect;

/// <summary>
/// The iris demo by mouse: the left button closes the iris onto the pointer over a second, the right button
/// opens it again from there. One move at a time; the first opening waits for a completed closing, and since
/// neither permission is taken back, after that either button starts a move whenever none is running.
/// </summary>
public sealed class FocusTest1 : Component
{
    /// <summary>How long each iris move takes, in seconds.</summary>
    public const float MoveSeconds = 1f;

    public Texture2D? focusTexture;
    public AnimationCurve? focusInAnimationCurve;
    public AnimationCurve? focusOutAnimationCurve;

    private bool _isFocusing;
    private bool _focusOut = true;
    private bool _focusIn;

    /// <summary>True while an iris move runs.</summary>
    public bool IsFocusing => _isFocusing;

    private static ScreenExtension Screen => ScreenEffectManager.Instance.Extension;

    protected override void Update()
    {
        if (_isFocusing) return;
        var input = Context.Input;
        var pointer = new Vector2(input.MousePosition.X, input.MousePosition.Y);
        if (input.GetMouseButton(0) && _focusOut)
        {
            _isFocusing = true;
            Screen.FocusIn(pointer, MoveSeconds, Curve(focusInAnimationCurve), focusTexture, () =>
            {
                _focusIn = true;
                _isFocusing = false;
            });
        }
        else if (input.GetMouseButton(1) && _focusIn)
        {
            _isFocusing = true;
            Screen.FocusOut(pointer, MoveSeconds, Curve(focusOutAnimationCurve), focusTexture, () =>
            {
                _isFocusing = false;
                _focusOut = true;
            });
        }
    }

    // A demo scene left without its curve still moves the iris, evenly.
    private static AnimationCurve Curve(AnimationCurve? curve) => curve ?? AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
