using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How a renderer is drawn: a shader id the backend knows (see <see cref="ShaderIds"/>) and named
/// parameters, plus tags. A copy made with the copy constructor owns its own parameters.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTexture = "_MainTex";
    public const string MainTextureTransform = "_MainTex_ST";

    private readonly Dictionary<string, string> _tags;

    public Material(string shaderId, string? name = null)
    {
        ShaderId = shaderId;
        Name = name ?? shaderId;
        Properties = new MaterialPropertyBlock();
        _tags = new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>A copy of <paramref name="source"/>: same shader, parameters and tags, owned separately.</summary>
    public Material(Material source)
    {
        ShaderId = source.ShaderId;
        Name = source.Name;
        Properties = new MaterialPropertyBlock();
        Properties.CopyFrom(source.Properties);
        _tags = new Dictionary<string, string>(source._tags, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public string ShaderId { get; set; }

    /// <summary>The named parameters.</summary>
    public MaterialPropertyBlock Properties { get; }

    /// <summary>Tint multiplied into every pixel ("_Color", white by default).</summary>
    public Color Color
    {
        get => Properties.GetColor(ColorProperty, Color.White);
        set => Properties.SetColor(ColorProperty, value);
    }

    /// <summary>Texture offset in texture repeats; with a non-zero offset or a scale the picture repeats (scrolling ground, water).</summary>
    public Vector2 MainTextureOffset
    {
        get { var st = MainTextureTransformValue; return new Vector2(st.Z, st.W); }
        set { var st = MainTextureTransformValue; Properties.SetVector(MainTextureTransform, new Vector4(st.X, st.Y, value.X, value.Y)); }
    }

    public Vector2 MainTextureScale
    {
        get { var st = MainTextureTransformValue; return new Vector2(st.X, st.Y); }
        set { var st = MainTextureTransformValue; Properties.SetVector(MainTextureTransform, new Vector4(value.X, value.Y, st.Z, st.W)); }
    }

    private Vector4 MainTextureTransformValue => Properties.GetVector(MainTextureTransform, new Vector4(1, 1, 0, 0));

    /// <summary>True when the texture coordinates are shifted or scaled, so the backend must wrap them.</summary>
    public bool HasTextureTransform => Properties.Has(MainTextureTransform) && MainTextureTransformValue != new Vector4(1, 1, 0, 0);

    public void SetFloat(string name, float value) => Properties.SetFloat(name, value);
    public float GetFloat(string name) => Properties.GetFloat(name);
    public void SetColor(string name, Color value) => Properties.SetColor(name, value);
    public Color GetColor(string name) => Properties.GetColor(name);
    public void SetVector(string name, Vector4 value) => Properties.SetVector(name, value);
    public Vector4 GetVector(string name) => Properties.GetVector(name);
    public void SetTexture(string name, Texture2D? value) => Properties.SetTexture(name, value);
    public Texture2D? GetTexture(string name) => Properties.GetTexture(name);
    public void SetMatrix(string name, Matrix4x4 value) => Properties.SetMatrix(name, value);
    public Matrix4x4 GetMatrix(string name) => Properties.GetMatrix(name);
    public bool HasProperty(string name) => Properties.Has(name);

    /// <summary>Sets a tag ("ToMasked" = "true", ...); null removes it.</summary>
    public void SetOverrideTag(string tag, string? value)
    {
        if (value is null) _tags.Remove(tag);
        else _tags[tag] = value;
    }

    /// <summary>The tag's value, or <paramref name="defaultValue"/> when the material has no such tag.</summary>
    public string GetTag(string tag, string defaultValue = "") => _tags.TryGetValue(tag, out var v) ? v : defaultValue;

    /// <summary>Copies every parameter of another material (the shader and tags stay).</summary>
    public void CopyPropertiesFrom(Material other) => Properties.CopyFrom(other.Properties);

    public override string ToString() => $"Material '{Name}' ({ShaderId})";

    /// <summary>The material registered under <paramref name="path"/> in this run's <see cref="MaterialLibrary"/>.</summary>
#pragma warning disable IDE0060 // The resource store finds loaders by this (store, path) signature; materials live in the library.
    public static Material? LoadResource(Engine.Assets.ResourceStore store, string path) =>
        Engine.Core.EngineContext.Current.Materials.Build(path);
#pragma warning restore IDE0060
}

/// <summary>The shader ids the desktop backend draws; any other id draws as the default sprite shader.</summary>
public static class ShaderIds
{
    /// <summary>Texture times vertex colour.</summary>
    public const string Default = "Sprites/Default";

    /// <summary>
    /// A sprite drawn through a soft mask texture: "_AlphaTex" (the mask), "_AlphaTex_ST" (tiling, offset),
    /// "_WorldToMask" (world to the mask's unit square, centred on 0), "_Enabled" (1 or 0).
    /// </summary>
    public const string SoftMasked = "Sprites/SoftMasked";

    /// <summary>
    /// A full-screen overlay with a hole: "_Scale" (hole size), "_MaskPosition" (centre as fractions of the
    /// screen, from the lower-left) and "_MaskTex" (the hole's shape; its alpha cuts the hole).
    /// </summary>
    public const string Iris = "UI/Iris";
}
