using Engine.Core;
using Wendo.Module.Input;

/// <summary>The scratch test scene: the scratch takes strokes while its touchable is held.</summary>
public sealed class ScratchScene : Component
{
    public Scratch? _scratch;
    public UserInput? userInput;

    protected override void Start()
    {
        if (_scratch is not { } scratch) return;
        scratch.SketchInit();
        scratch.SketchStart();
        scratch.onPaintComplete.AddListener(OnCompleted);
        userInput?.onPress.AddListener(_ => scratch.isTouchReady = true);
        userInput?.onRelease.AddListener(_ => scratch.isTouchReady = false);
    }

    /// <summary>Nothing happens when the picture is revealed.</summary>
    public void OnCompleted() { }
}
