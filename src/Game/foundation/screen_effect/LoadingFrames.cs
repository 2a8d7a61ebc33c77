using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Wendo.Module.ScreenEffect;

/// <summary>
/// What the frame-by-frame loading views share: the frames, the image that shows them, the frame rate and the
/// frame loop (wait one period, show the next frame, wrap). The frame count is taken once, when the view is made.
/// </summary>
public abstract class LoadingFrames : Component
{
    /// <summary>The frames; callers may replace them before showing the view, with as many frames as it was made with.</summary>
    public Sprite?[] animationSprites = [];

    /// <summary>The image that shows the current frame.</summary>
    public Image? animationImage;

    /// <summary>Frames per second.</summary>
    public float FrameRate = 10f;

    private int _maxSpriteLen;
    private int _curSpriteIndex;
    private Routine? _cLoopRefreshSprites;
    private bool _reportedShortFrames;

    /// <summary>The number of frames the view was made with.</summary>
    public int FrameCount => _maxSpriteLen;

    /// <summary>The index of the next frame to show.</summary>
    public int CurrentSpriteIndex => _curSpriteIndex;

    protected override void Awake() => _maxSpriteLen = animationSprites.Length;

    /// <summary>Back to the first frame, shown at once; the frame rate goes to 0.</summary>
    public virtual void Reset()
    {
        _curSpriteIndex = 0;
        ShowFrame(0);
        FrameRate = 0f;
    }

    /// <summary>Ends the frame loop when one runs.</summary>
    public virtual void StopAnimation()
    {
        if (_cLoopRefreshSprites is null) return;
        StopCoroutine(_cLoopRefreshSprites);
        _cLoopRefreshSprites = null;
    }

    protected void StartFrameLoop() => _cLoopRefreshSprites = StartCoroutine(CLoopRefreshSprites());

    /// <summary>Called after each step of the frame loop.</summary>
    protected virtual void OnFrameStep() { }

    private IEnumerator CLoopRefreshSprites()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f / FrameRate);
            ShowFrame(_curSpriteIndex);
            if (_maxSpriteLen > 0) _curSpriteIndex = (_curSpriteIndex + 1) % _maxSpriteLen;
            OnFrameStep();
        }
    }

    private void ShowFrame(int index)
    {
        if (animationImage is null) return;
        if (index < animationSprites.Length)
        {
            animationImage.Sprite = animationSprites[index];
            return;
        }
        if (_reportedShortFrames || _maxSpriteLen == 0) return;
        _reportedShortFrames = true;
        Log.Warning($"{Name} was made with {_maxSpriteLen} frames but was given {animationSprites.Length}; the missing frames are skipped.");
    }
}
