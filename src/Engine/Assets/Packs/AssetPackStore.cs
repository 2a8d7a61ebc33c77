using Engine.Core;

namespace Engine.Assets.Packs;

/// <summary>
/// Our stand-in for the app store's asset-pack delivery service. The packs on offer are the bundle folders
/// in the app's own streaming assets; retrieving one copies it into the writable data folder at
/// <see cref="BytesPerSecond"/> (so progress is seen over frames) and opens the copy as a bundle. A pack so
/// copied is "downloaded" until removed. On mobile data a download waits for Wi-Fi until the user accepts
/// the confirmation; without a network it fails. The failure switches make the service answer with any
/// error code, as the real one can. Every call completes on a later frame, on the main thread.
/// </summary>
public sealed class AssetPackStore
{
    /// <summary>The folder inside the data folder that holds downloaded packs.</summary>
    public const string InstallFolderName = "asset_packs";

    private readonly EngineContext _context;
    private readonly List<AssetPackRequest> _requests = new();
    private readonly List<(AssetPackOperation Operation, Func<int> Work)> _calls = new();
    private AssetPackConfirmation? _confirmation;
    private bool _mobileDataAllowed;

    internal AssetPackStore(EngineContext context)
    {
        _context = context;
        SourceFolder = context.StreamingAssetsPath;
        InstallFolder = Path.Combine(context.Options.DataFolder, InstallFolderName);
    }

    /// <summary>Where the packs on offer are: one folder per pack.</summary>
    public string SourceFolder { get; }

    /// <summary>Where downloaded packs are kept.</summary>
    public string InstallFolder { get; }

    /// <summary>How fast a download goes, in bytes per second of unscaled time.</summary>
    public double BytesPerSecond { get; set; } = 16 * 1024 * 1024;

    /// <summary>When not 0, every retrieval fails with this error code (on the frame after it was asked for).</summary>
    public int RetrievalFailure { get; set; }

    /// <summary>When not 0, every removal fails with this error code and removes nothing.</summary>
    public int RemovalFailure { get; set; }

    /// <summary>True while the mobile-data confirmation is shown and not yet answered.</summary>
    public bool IsConfirmationShown => _confirmation is { IsDone: false };

    /// <summary>Starts retrieving the pack and opening it as a bundle.</summary>
    public AssetPackRequest RetrieveAssetBundle(string packName)
    {
        var request = new AssetPackRequest(packName ?? "");
        _requests.Add(request);
        return request;
    }

    /// <summary>True when the pack is on the device.</summary>
    public bool IsDownloaded(string? packName) => IsSafeName(packName) && Directory.Exists(InstalledPath(packName!));

    /// <summary>Removes a downloaded pack; removing a pack that is not on the device succeeds and does nothing.</summary>
    public AssetPackOperation RemovePack(string packName)
    {
        var operation = new AssetPackOperation(packName ?? "");
        _calls.Add((operation, () => Remove(operation.PackName)));
        return operation;
    }

    /// <summary>Asks for the pack's download size in bytes.</summary>
    public AssetPackSizeOperation GetDownloadSize(string packName)
    {
        var operation = new AssetPackSizeOperation(packName ?? "");
        _calls.Add((operation, Measure));
        return operation;

        int Measure()
        {
            if (!IsOffered(operation.PackName)) return AssetPackErrors.PackUnavailable;
            operation.Bytes = FolderSize(SourcePath(operation.PackName));
            return AssetPackErrors.NoError;
        }
    }

    /// <summary>
    /// Shows the confirmation for downloads over mobile data. It stays open until <see cref="AnswerConfirmation"/>;
    /// asked while no download waits for Wi-Fi it fails with <see cref="AssetPackErrors.NetworkUnrestricted"/>.
    /// </summary>
    public AssetPackConfirmation ShowMobileDataConfirmation()
    {
        if (_confirmation is { IsDone: false } shown) return shown;
        var confirmation = new AssetPackConfirmation();
        if (_requests.Exists(r => r.Status == AssetPackStatus.WaitingForWifi)) _confirmation = confirmation;
        else _calls.Add((confirmation, () => AssetPackErrors.NetworkUnrestricted));
        return confirmation;
    }

    /// <summary>The user's answer to the shown confirmation; accepting lets every waiting download go on.</summary>
    public void AnswerConfirmation(bool accepted)
    {
        if (_confirmation is not { IsDone: false } shown)
        {
            Log.Warning("AssetPackStore: no mobile-data confirmation is shown.");
            return;
        }
        if (accepted) _mobileDataAllowed = true;
        shown.Accepted = accepted;
        shown.Finish(AssetPackErrors.NoError);
    }

    /// <summary>One frame of the service.</summary>
    internal void Step(double deltaSeconds)
    {
        if (_calls.Count > 0)
        {
            var calls = _calls.ToArray();
            _calls.Clear();
            foreach (var (operation, work) in calls) operation.Finish(work());
        }
        for (var i = 0; i < _requests.Count; i++) Advance(_requests[i], deltaSeconds);
        _requests.RemoveAll(r => r.IsDone);
    }

    private void Advance(AssetPackRequest request, double deltaSeconds)
    {
        switch (request.Status)
        {
            case AssetPackStatus.Pending:
                Begin(request);
                break;
            case AssetPackStatus.WaitingForWifi:
                if (MayDownload()) request.Status = AssetPackStatus.Downloading;
                break;
            case AssetPackStatus.Downloading:
                Transfer(request, deltaSeconds);
                break;
        }
    }

    private void Begin(AssetPackRequest request)
    {
        var name = request.PackName;
        if (RetrievalFailure != AssetPackErrors.NoError) { request.Fail(RetrievalFailure); return; }
        if (IsDownloaded(name)) { Open(request); return; }
        if (!IsOffered(name)) { request.Fail(AssetPackErrors.PackUnavailable); return; }
        if (Reachability == NetworkReachability.NotReachable) { request.Fail(AssetPackErrors.NetworkError); return; }
        request.TotalBytes = FolderSize(SourcePath(name));
        request.Status = MayDownload() ? AssetPackStatus.Downloading : AssetPackStatus.WaitingForWifi;
    }

    private void Transfer(AssetPackRequest request, double deltaSeconds)
    {
        if (Reachability == NetworkReachability.NotReachable) { request.Fail(AssetPackErrors.NetworkError); return; }
        if (!MayDownload()) { request.Status = AssetPackStatus.WaitingForWifi; return; }
        request.DownloadedBytes = Math.Min(request.TotalBytes, request.DownloadedBytes + BytesPerSecond * deltaSeconds);
        if (request.DownloadedBytes < request.TotalBytes) return;
        if (!Install(request.PackName)) { request.Fail(AssetPackErrors.InternalError); return; }
        Open(request);
    }

    private void Open(AssetPackRequest request)
    {
        var bundle = AssetBundle.LoadFromFile(InstalledPath(request.PackName));
        if (bundle is null) request.Fail(AssetPackErrors.BundleLoadingError);
        else request.Succeed(bundle);
    }

    // A pack is copied beside its final place and then renamed, so a half copy is never taken as downloaded.
    private bool Install(string packName)
    {
        var target = InstalledPath(packName);
        var partial = target + ".partial";
        try
        {
            if (Directory.Exists(partial)) Directory.Delete(partial, true);
            CopyFolder(SourcePath(packName), partial);
            Directory.Move(partial, target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"AssetPackStore: pack '{packName}' could not be stored: {e.Message}");
            return false;
        }
    }

    private int Remove(string packName)
    {
        if (RemovalFailure != AssetPackErrors.NoError) return RemovalFailure;
        if (!IsDownloaded(packName)) return AssetPackErrors.NoError;
        try
        {
            Directory.Delete(InstalledPath(packName), true);
            return AssetPackErrors.NoError;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"AssetPackStore: pack '{packName}' could not be removed: {e.Message}");
            return AssetPackErrors.InternalError;
        }
    }

    private NetworkReachability Reachability => _context.Application.InternetReachability;

    private bool MayDownload() => Reachability != NetworkReachability.ReachableViaCarrierDataNetwork || _mobileDataAllowed;

    private bool IsOffered(string packName) => IsSafeName(packName) && Directory.Exists(SourcePath(packName));

    private string SourcePath(string packName) => Path.Combine(SourceFolder, packName);

    private string InstalledPath(string packName) => Path.Combine(InstallFolder, packName);

    // Pack names are plain names, never a way into other folders.
    private static bool IsSafeName(string? packName) =>
        !string.IsNullOrWhiteSpace(packName) && packName.IndexOfAny(['/', '\\']) < 0 && packName != "." && packName != "..";

    private static long FolderSize(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.EnumerateDirectories(from))
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
