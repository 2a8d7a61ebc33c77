using System.Numerics;

namespace Wendo.Module.MoreApp;

// The per-frame wrap, glide and page report, and the page arithmetic.
public sealed partial class LoopBanner
{
    protected override void Update()
    {
        if (_content is null || bannerList.Count < 2) return;

        var x = _content.AnchoredPosition.X;
        if (x + _prevShiftDistance >= _shiftTriggerPositionX)
        {
            LastBannerMoveToFirst();
            _prevShiftDistance -= _bannerDistance;
        }
        else if (x + _prevShiftDistance <= -_shiftTriggerPositionX)
        {
            FirstBannerMoveToLast();
            _prevShiftDistance += _bannerDistance;
        }

        if (!_isDraging)
        {
            var target = new Vector2(-_bannerDistance * _autoMoveToPage, 0);
            var position = _content.AnchoredPosition;
            if (Vector2.Distance(position, target) <= MARGIN_OF_ERROR) _content.AnchoredPosition = target;
            else _content.AnchoredPosition = Vector2.Lerp(position, target, Math.Clamp(Context.Time.DeltaTime * 10f, 0f, 1f));
        }

        nakedPage = GetNakedPageIndex();
        var page = GetPageIndex();
        if (page != currentPage)
        {
            currentPage = page;
            onChangePage?.Invoke(page);
        }
    }

    /// <summary>The page nearest to the content's position before wrapping: halves round away from zero.</summary>
    public int GetNakedPageIndex()
    {
        if (_content is null) return 0;
        var x = _content.AnchoredPosition.X;
        if (x < 0) return (int)((_shiftTriggerPositionX - x) / _bannerDistance);
        if (x > 0) return (int)((-x - _shiftTriggerPositionX) / _bannerDistance);
        return 0;
    }

    /// <summary>The naked page wrapped into 0 to the banner count - 1, negative pages included.</summary>
    public int GetPageIndex()
    {
        if (_contentCount == 0) return 0;
        var naked = GetNakedPageIndex();
        return (naked + _contentCount * (Math.Abs(naked) / _contentCount + 1)) % _contentCount;
    }
}
