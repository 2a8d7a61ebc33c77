using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws every renderer under its object as one unit at the group's own sorting layer and order; inside the
/// group the renderers sort by their own. Nested groups sort with their outermost group.
/// </summary>
public sealed class SortingGroup : Component
{
    [SerializeField] private string _sortingLayerName = SortingLayers.Default;
    [SerializeField] private int _sortingOrder;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = value;
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>The outermost enabled group on the transform or its parents.</summary>
    public static SortingGroup? OutermostFor(Transform transform)
    {
        SortingGroup? found = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is SortingGroup g && g.IsActiveAndEnabled) found = g;
        }
        return found;
    }
}
