using Engine.Core;

namespace Wendo.Module.Server;

/// <summary>
/// The cache's files in the app's writable data folder: each picture under its <see cref="WebImageName"/>,
/// written through a temporary file so an interrupted write never leaves half a picture.
/// </summary>
public sealed class WebImageFiles
{
    public const string FolderName = "web-images";

    public WebImageFiles(string dataFolder) => Folder = Path.GetFullPath(Path.Combine(dataFolder, FolderName));

    public string Folder { get; }

    /// <summary>The file for <paramref name="url"/>; null when the address gets none or the path would leave the folder.</summary>
    public string? PathFor(string? url)
    {
        var name = WebImageName.For(url);
        if (name.Length == 0) return null;
        var path = Path.GetFullPath(Path.Combine(Folder, name));
        return Path.GetDirectoryName(path) == Folder ? path : null;
    }

    /// <summary>The stored bytes of <paramref name="url"/>, or null when none are stored or they cannot be read.</summary>
    public byte[]? Read(string? url)
    {
        var path = PathFor(url);
        if (path is null || !File.Exists(path)) return null;
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{url} : {e.Message}");
            return null;
        }
    }

    /// <summary>Stores <paramref name="data"/> for <paramref name="url"/>; false (with a log line) when it could not.</summary>
    public bool Write(string? url, byte[] data)
    {
        var path = PathFor(url);
        if (path is null) return false;
        var temporary = path + ".part";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temporary, data);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{url} : {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>Removes what is stored for <paramref name="url"/> (a picture that turned out unreadable).</summary>
    public void Delete(string? url)
    {
        if (PathFor(url) is { } path) TryDelete(path);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
