using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Runs the automatic layouts of a canvas tree, innermost first, so a group sees its children at their final
/// size: texts with a size fitter take their preferred size, then layout groups place their children (and fit
/// themselves around them). Inactive objects take no part.
/// </summary>
internal static class LayoutPass
{
    public static void Run(RectTransform root)
    {
        if (!Visit(root)) return;
        // Moved and resized elements put their own children back where their anchors say.
        root.ApplyTree();
    }

    // True when anything in the tree has an automatic layout.
    private static bool Visit(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return false;
        var any = false;
        for (var i = 0; i < t.ChildCount; i++) any |= Visit(t.GetChild(i));
        if (go.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
        {
            fitter.Fit();
            any = true;
        }
        if (go.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            group.Arrange();
            any = true;
        }
        return any;
    }
}
