/*
 * Copies a template toggle once per page and lights the copy whose index matches the shown page.
 * Init adds to the dots already held, so Clear has to run before a second Init.
 */
using Engine.Core;
using Engine.UI;

namespace Wendo.Module.MoreApp;

/// <summary>The carousel's page dots: one toggle per page, exactly one lit.</summary>
public sealed class DotNavigation : Component
{
    public Toggle? dotPrefab;
    private readonly List<Toggle> _toggleList = new();

    public IReadOnlyList<Toggle> Dots => _toggleList;

    public void Init(int count)
    {
        if (dotPrefab is null) return;
        dotPrefab.GameObject.SetActive(false);
        for (var i = 0; i < count; i++)
        {
            var dot = Instantiate(dotPrefab, dotPrefab.Transform.Parent);
            dot.GameObject.SetActive(true);
            _toggleList.Add(dot);
        }
        On(0);
    }

    /// <summary>
    /// An index outside the list, or an empty list, leaves no dot lit.
    /// </summary>
    public void On(int idx)
    {
        for (var i = 0; i < _toggleList.Count; i++) _toggleList[i].IsOn = i == idx;
    }

    public void Clear()
    {
        foreach (var dot in _toggleList) Destroy(dot.GameObject);
        _toggleList.Clear();
    }
}
