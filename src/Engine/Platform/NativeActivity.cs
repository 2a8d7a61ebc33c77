namespace Engine.Platform;

/// <summary>The app's own running window as the platform knows it; plugins are started with it.</summary>
public sealed class NativeActivity(string packageName)
{
    /// <summary>The package name of the running app.</summary>
    public string PackageName { get; } = packageName;
}
