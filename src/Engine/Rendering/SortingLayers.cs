using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The named sorting layers of a run, back to front; "Default" is always there. A renderer on a layer that
/// was never defined draws on "Default" (logged once per name).
/// </summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    private readonly List<string> _names = [Default];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>Bumped when the layer list changes, so renderers re-read their layer's place.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<string> Names => _names;

    /// <summary>Sets the layers back to front. "Default" keeps its place when listed, else it goes first.</summary>
    public void Define(params string[] backToFront)
    {
        _names.Clear();
        foreach (var n in backToFront)
            if (!_names.Contains(n)) _names.Add(n);
        if (!_names.Contains(Default)) _names.Insert(0, Default);
        Version++;
    }

    /// <summary>The layer's place from the back (higher draws in front).</summary>
    public int ValueOf(string name)
    {
        var i = _names.IndexOf(name);
        if (i >= 0) return i;
        if (_reported.Add(name)) Log.Warning($"Sorting layer '{name}' is not defined; drawing on '{Default}'.");
        return _names.IndexOf(Default);
    }
}

/// <summary>
/// What every renderer of the world shares, so that code that orders or picks objects by what is drawn on top
/// (touch input, masks, sorting groups) treats sprites, texts, lines, trails, particles and skeletons alike.
/// Implement it by deriving from <see cref="Renderer"/>: the render module collects renderers, and each adds
/// its draw items for the camera being drawn.
/// </summary>
public interface ISortedRenderer
{
    /// <summary>The sorting layer by name (see <see cref="SortingLayers"/>).</summary>
    string SortingLayerName { get; set; }

    /// <summary>The order within the layer; higher draws in front.</summary>
    int SortingOrder { get; set; }

    /// <summary>What it covers in world space, for culling and picking.</summary>
    Bounds Bounds { get; }

    /// <summary>Adds this frame's items for the camera of <paramref name="context"/>.</summary>
    void AddDrawItems(DrawContext context);
}
