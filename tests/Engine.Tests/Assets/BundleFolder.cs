namespace Engine.Tests.Assets;

/// <summary>A throw-away Assets folder whose streaming assets hold bundle folders written by the test.</summary>
internal sealed class BundleFolder : IDisposable
{
    public BundleFolder() => Directory.CreateDirectory(Streaming);

    public string AssetsFolder { get; } = Path.Combine(Path.GetTempPath(), "babycare-bundles", Guid.NewGuid().ToString("N"));

    public string Streaming => Path.Combine(AssetsFolder, "StreamingAssets");

    /// <summary>Writes <paramref name="text"/> as the file <paramref name="relativePath"/> of bundle <paramref name="bundle"/>.</summary>
    public BundleFolder With(string bundle, string relativePath, string text)
    {
        var file = Path.Combine(Streaming, bundle, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    public void Dispose()
    {
        try { Directory.Delete(AssetsFolder, true); }
        catch (IOException) { }
    }
}
