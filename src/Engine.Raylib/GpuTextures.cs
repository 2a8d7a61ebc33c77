using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.RaylibBackend;

/// <summary>
/// The GPU copies of engine textures: uploaded on first draw, refreshed when the texture's version changes,
/// dropped when it is unloaded or has not been drawn for a while.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const long DropAfterFrames = 600;

    private sealed class Entry
    {
        public RlTexture Texture;
        public int Version;
        public long LastUsed;
        // The sampling last set on the GPU copy: setting it binds the texture and costs driver calls, so only a change is sent.
        public Engine.Rendering.FilterMode? Filter;
        public Engine.Rendering.TextureWrapMode? Wrap;
    }

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _drop = new();
    private long _frame;

    /// <summary>The GPU texture for <paramref name="texture"/>, uploading or refreshing it when needed.</summary>
    public RlTexture Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Texture = Upload(texture), Version = texture.Version };
            _entries[texture] = e;
        }
        else if (e.Version != texture.Version)
        {
            if (e.Texture.Width == texture.Width && e.Texture.Height == texture.Height)
                fixed (byte* p = texture.RawRgbaTopDown) Raylib.UpdateTexture(e.Texture, p);
            else
            {
                Raylib.UnloadTexture(e.Texture);
                e.Texture = Upload(texture);
                e.Filter = null;
                e.Wrap = null;
            }
            e.Version = texture.Version;
        }
        ApplySampling(e, texture);
        e.LastUsed = _frame;
        return e.Texture;
    }

    /// <summary>Once a frame: frees copies of unloaded textures and of those long out of use.</summary>
    public void EndFrame()
    {
        _frame++;
        _drop.Clear();
        foreach (var (t, e) in _entries)
            if (t.IsUnloaded || _frame - e.LastUsed > DropAfterFrames) _drop.Add(t);
        foreach (var t in _drop)
        {
            Raylib.UnloadTexture(_entries[t].Texture);
            _entries.Remove(t);
        }
    }

    private static RlTexture Upload(EngineTexture texture)
    {
        fixed (byte* p = texture.RawRgbaTopDown)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static void ApplySampling(Entry e, EngineTexture texture)
    {
        if (e.Filter != texture.FilterMode)
        {
            Raylib.SetTextureFilter(e.Texture, texture.FilterMode == Engine.Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            e.Filter = texture.FilterMode;
        }
        if (e.Wrap != texture.WrapMode)
        {
            Raylib.SetTextureWrap(e.Texture, texture.WrapMode == Engine.Rendering.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            e.Wrap = texture.WrapMode;
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
