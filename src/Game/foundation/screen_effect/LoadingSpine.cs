using Engine.Core;
using Engine.Skeletal;

namespace Wendo.Module.ScreenEffect;

/// <summary>The skeletal loading view: a curtain that plays "open" when shown and "close" when hidden.</summary>
public sealed class LoadingSpine : Component
{
    private UISkeletonAnimator? _skeletonGraphic;
    private bool _isPlaying;

    public bool IsPlaying => _isPlaying;

    /// <summary>The skeletal animation on the view's own object.</summary>
    public UISkeletonAnimator? SkeletonGraphic => _skeletonGraphic;

    protected override void Awake() => _skeletonGraphic = GetComponent<UISkeletonAnimator>();

    /// <summary>Plays <paramref name="key"/> once on track 0 and calls <paramref name="endCallback"/> when it completes.</summary>
    public void PlayAnimation(string key, Action? endCallback)
    {
        _isPlaying = true;
        if (_skeletonGraphic is null)
        {
            Log.Warning($"The loading view has no skeleton to play \"{key}\".");
            Finish(endCallback);
            return;
        }
        var entry = _skeletonGraphic.State.SetAnimation(0, key, false);
        var done = false;
        entry.Complete += _ =>
        {
            if (done) return;
            done = true;
            Finish(endCallback);
        };
    }

    private void Finish(Action? endCallback)
    {
        _isPlaying = false;
        endCallback?.Invoke();
    }
}
