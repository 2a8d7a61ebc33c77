using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Wendo.Module.Input;

/// <summary>The tween test scene: pressing the touchable kills the tweens on it without completing them.</summary>
public sealed class TweenTestScene : Component
{
    public UserInput? userinput;
    public float _initCameraSize;
    public Camera? _cam;
    public int index;

    protected override void Start()
    {
        userinput?.onPress.AddListener(OnClick);
        userinput?.onRelease.AddListener(OnRelease);
        _cam = Camera.Main;
        _initCameraSize = _cam?.OrthographicSize ?? 0f;
    }

    public void OnClick(UserInput input) => Tweens.Kill(input.Transform);

    /// <summary>Nothing happens on release.</summary>
    public void OnRelease(UserInput input) { }
}
