namespace Window.Tests;

/// <summary>
/// The built program as a development build: a folder of its own whose settings file says so, the program's
/// assembly files copied beside it (the program finds its settings next to its assembly) and everything else
/// linked to the real build.
/// </summary>
public static class DevelopmentBuild
{
    private static readonly Lazy<string> Assembly = new(Make);

    public static string AssemblyPath => Assembly.Value;

    private static string Make()
    {
        var built = BuiltApp.AssemblyPath;
        var source = Path.GetDirectoryName(built)!;
        var stem = Path.GetFileNameWithoutExtension(built);
        var folder = Path.Combine(Path.GetTempPath(), "babycare-development-build", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string[] copied = [stem + ".dll", stem + ".deps.json", stem + ".runtimeconfig.json"];
        foreach (var entry in Directory.EnumerateFileSystemEntries(source))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(folder, name);
            if (copied.Contains(name)) File.Copy(entry, target);
            else if (name == "app-settings.json")
                File.WriteAllText(target, File.ReadAllText(entry).Replace("\"developmentBuild\": false", "\"developmentBuild\": true", StringComparison.Ordinal));
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
        }
        if (!File.ReadAllText(Path.Combine(folder, "app-settings.json")).Contains("\"developmentBuild\": true", StringComparison.Ordinal))
            throw new InvalidOperationException("The settings file of the development build does not say so.");
        return Path.Combine(folder, stem + ".dll");
    }
}
