using Engine.Core;

namespace Engine.Assets.Packs;

/// <summary>
/// A request to retrieve a pack and open it as a bundle: its status, download progress, error code and, once
/// loaded, the bundle. The store steps it once a frame; routines poll it or yield it.
/// </summary>
public sealed class AssetPackRequest : AsyncOperation
{
    internal AssetPackRequest(string packName) => PackName = packName;

    public string PackName { get; }

    public AssetPackStatus Status { get; internal set; } = AssetPackStatus.Pending;

    public override bool IsDone => Status is AssetPackStatus.Loaded or AssetPackStatus.Failed;

    public override float Progress => DownloadProgress;

    /// <summary>Share of the pack's bytes on the device, 0 to 1.</summary>
    public float DownloadProgress => TotalBytes <= 0 ? (IsDone ? 1f : 0f) : (float)Math.Clamp(DownloadedBytes / (double)TotalBytes, 0, 1);

    /// <summary>The delivery service's error code; 0 unless the request failed.</summary>
    public int Error { get; private set; }

    /// <summary>The opened bundle once loaded; null otherwise.</summary>
    public AssetBundle? AssetBundle { get; private set; }

    internal long TotalBytes { get; set; }
    internal double DownloadedBytes { get; set; }

    internal void Succeed(AssetBundle bundle)
    {
        AssetBundle = bundle;
        Status = AssetPackStatus.Loaded;
        RaiseCompleted();
    }

    internal void Fail(int error)
    {
        Error = error;
        Status = AssetPackStatus.Failed;
        RaiseCompleted();
    }
}
