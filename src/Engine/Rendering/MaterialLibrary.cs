
namespace Engine.Rendering;

/// <summary>
/// Materials by resource path, made by C# builders as templates are: <c>Resources.Load&lt;Material&gt;(path)</c>
/// builds the material registered under that path once per run (later loads share it), and finds nothing for a
/// path no builder was registered for.
/// </summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<string, Func<Material>> _builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of the material under <paramref name="path"/>.</summary>
    public void Register(string path, Func<Material> builder) => _builders[path] = builder;

    public bool IsRegistered(string path) => _builders.ContainsKey(path);

    /// <summary>A new material from the builder of <paramref name="path"/>, or null when there is none.</summary>
    internal Material? Build(string path) => _builders.TryGetValue(path, out var builder) ? builder() : null;
}
