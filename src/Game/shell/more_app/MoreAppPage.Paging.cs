using System.Numerics;
using Engine.Core;
using Engine.UI;
using Wendo.Module.Server;

namespace Wendo.Module.MoreApp;

// Asking for the next page as the list's end comes near.
public sealed partial class MoreAppPage
{
    private Vector2 RootPosition => rootScroll?.Content?.AnchoredPosition ?? Vector2.Zero;

    // The scroll view reports no changes of its own, so the page watches its content's position.
    protected override void LateUpdate()
    {
        var position = RootPosition;
        if (position == _lastRootPosition) return;
        _lastRootPosition = position;
        OnRootScrollValueChanged(position);
    }

#pragma warning disable IDE0060 // The design's scroll handler; paging reads the scroll rect itself.
    public void OnRootScrollValueChanged(Vector2 position)
#pragma warning restore IDE0060
    {
        if (_waitMoreResponse || footer is { ActiveSelf: true }) return;
        if (_nextKey is null || rootScroll?.Content is not { } content) return;
        if (content.Rect.Height - content.AnchoredPosition.Y >= REQUEST_ADD_MOREAPP_DISTANCE) return;

        var lastKey = _nextKey;
        if (string.IsNullOrEmpty(lastKey))
        {
            footer?.SetActive(true);
            return;
        }

        _waitMoreResponse = true;
        var opening = _opening;
        ServerManager.Instance.MoreAppRequest(REQUEST_APP_COUNT, lastKey, reply =>
        {
            if (opening != _opening || IsDestroyed) return;
            // A page that failed is asked for again on the next scroll rather than ending the list for good.
            _waitMoreResponse = false;
            if (reply is null)
            {
                Log.Warning($"[MoreApp] the page from \"{lastKey}\" did not come; it is asked for again on the next scroll");
                return;
            }
            _nextKey = reply.data.last_key;
            appList?.AddApps(reply.data.apps);
            RebuildLayout(content);
        });
    }

    private static void RebuildLayout(RectTransform content)
    {
        // Innermost first, so each group sees its children at their final size.
        foreach (var group in content.GetComponentsInChildren<LayoutGroup>().Reverse()) group.Arrange();
        content.GetComponent<ContentSizeFitter>()?.Fit();
    }
}
