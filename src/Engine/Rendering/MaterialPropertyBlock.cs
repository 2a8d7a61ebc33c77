using System.Numerics;

namespace Engine.Rendering;

/// <summary>The kind of a shader parameter.</summary>
public enum ShaderValueKind { Float, Vector, Color, Texture, Matrix }

/// <summary>One shader parameter's value, kept unboxed so per-frame changes allocate nothing.</summary>
public readonly record struct ShaderValue(ShaderValueKind Kind, Vector4 Vector, Matrix4x4 Matrix, Texture2D? Texture)
{
    public float Float => Vector.X;
}

/// <summary>
/// Named shader parameters: floats, vectors, colours, textures and matrices. Materials keep theirs in one;
/// a renderer may carry its own block whose values win over its material's, so renderers can share a material.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, ShaderValue> _values = new(StringComparer.Ordinal);

    /// <summary>Bumped on every change, so the backend can tell when to send values again.</summary>
    public int Version { get; private set; }

    public bool IsEmpty => _values.Count == 0;

    public IReadOnlyDictionary<string, ShaderValue> Values => _values;

    public bool Has(string name) => _values.ContainsKey(name);

    public bool TryGet(string name, out ShaderValue value) => _values.TryGetValue(name, out value);

    public void SetFloat(string name, float value) => Set(name, new ShaderValue(ShaderValueKind.Float, new Vector4(value, 0, 0, 0), default, null));
    public void SetVector(string name, Vector4 value) => Set(name, new ShaderValue(ShaderValueKind.Vector, value, default, null));
    public void SetColor(string name, Color value) => Set(name, new ShaderValue(ShaderValueKind.Color, new Vector4(value.R, value.G, value.B, value.A), default, null));
    public void SetMatrix(string name, Matrix4x4 value) => Set(name, new ShaderValue(ShaderValueKind.Matrix, default, value, null));

    /// <summary>Sets a texture parameter; null removes it.</summary>
    public void SetTexture(string name, Texture2D? value)
    {
        if (value is null) { if (_values.Remove(name)) Version++; }
        else Set(name, new ShaderValue(ShaderValueKind.Texture, default, default, value));
    }

    public float GetFloat(string name, float fallback = 0f) =>
        _values.TryGetValue(name, out var v) && v.Kind == ShaderValueKind.Float ? v.Float : fallback;

    public Vector4 GetVector(string name, Vector4 fallback = default) =>
        _values.TryGetValue(name, out var v) && v.Kind is ShaderValueKind.Vector or ShaderValueKind.Color ? v.Vector : fallback;

    public Color GetColor(string name, Color fallback = default) =>
        _values.TryGetValue(name, out var v) && v.Kind is ShaderValueKind.Vector or ShaderValueKind.Color
            ? new Color(v.Vector.X, v.Vector.Y, v.Vector.Z, v.Vector.W)
            : fallback;

    public Texture2D? GetTexture(string name) => _values.TryGetValue(name, out var v) ? v.Texture : null;

    public Matrix4x4 GetMatrix(string name) =>
        _values.TryGetValue(name, out var v) && v.Kind == ShaderValueKind.Matrix ? v.Matrix : Matrix4x4.Identity;

    public void Clear()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Version++;
    }

    public void CopyFrom(MaterialPropertyBlock other)
    {
        _values.Clear();
        foreach (var (k, v) in other._values) _values[k] = v;
        Version++;
    }

    private void Set(string name, ShaderValue value)
    {
        _values[name] = value;
        Version++;
    }
}
