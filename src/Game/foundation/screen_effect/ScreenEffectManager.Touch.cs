namespace Wendo.Module.ScreenEffect;

public sealed partial class ScreenEffectManager
{
    /// <summary>The holder name under which <see cref="SetTouchable"/>(true) blocks touches.</summary>
    public const string SetTouchableHolder = "SetTouchable";

    /// <summary>True while some holder blocks touches: every touch lands on the blocking layer and reaches nothing else.</summary>
    public bool IsTouchBlocked => _touchBlock.AnyHeld;

    /// <summary>Who holds the block now, in the order they took it.</summary>
    public IReadOnlyList<string> TouchBlockHolders => _touchBlock.Holders;

    /// <summary>True blocks every touch; false lets touches through again, whoever was holding the block.</summary>
    public void SetTouchable(bool enable)
    {
        if (enable) _touchBlock.Hold(SetTouchableHolder);
        else _touchBlock.ReleaseAll();
        ApplyTouchBlock();
    }

    /// <summary>Blocks touches on behalf of <paramref name="holder"/> until it releases them (or all are released).</summary>
    public void BlockTouches(string holder)
    {
        _touchBlock.Hold(holder);
        ApplyTouchBlock();
    }

    /// <summary>Ends the block of <paramref name="holder"/>; touches pass once no other holder remains.</summary>
    public void ReleaseTouches(string holder)
    {
        _touchBlock.Release(holder);
        ApplyTouchBlock();
    }

    private void ApplyTouchBlock()
    {
        if (_blockImage is not null) _blockImage.RaycastTarget = _touchBlock.AnyHeld;
    }
}
