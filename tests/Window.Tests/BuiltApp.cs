using System.Diagnostics;

namespace Window.Tests;

/// <summary>Runs the built program under a virtual screen.</summary>
internal static class BuiltApp
{
    public static bool XvfbAvailable => FindOnPath("Xvfb") is not null;

    /// <summary>The program's assembly, built next to these tests in the same configuration.</summary>
    public static string AssemblyPath
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            var framework = here.Name;
            var configuration = here.Parent!.Name;
            var root = here;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "BabyCare.slnx"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException("The repository root was not found above " + here.FullName);
            return Path.Combine(root.FullName, "src", "App", "bin", configuration, framework, "BabyCare.dll");
        }
    }

    /// <summary>Runs the program in a 1280x720 virtual screen of its own and returns its exit code and output.</summary>
    public static (int ExitCode, string Output) RunUnderXvfb(TimeSpan timeout, params string[] args) =>
        RunUnderXvfbWithSettings(timeout, null, args);

    /// <summary>As <see cref="RunUnderXvfb"/>, with the data folder's settings store seeded from <paramref name="settingsJson"/>.</summary>
    public static (int ExitCode, string Output) RunUnderXvfbWithSettings(TimeSpan timeout, string? settingsJson, params string[] args)
    {
        using var screen = VirtualScreen.Start();
        // Fixed frame steps: N frames always show the same moment of game time, however busy the machine is.
        var psi = StartInfo(AssemblyPath, ["--fixed-step", .. args], out var dataHome);
        psi.Environment["DISPLAY"] = screen.Display;
        if (settingsJson is not null)
        {
            var folder = Path.Combine(dataHome, "babycare");
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "settings.json"), settingsJson);
        }
        return RunToEnd(psi, timeout);
    }

    /// <summary>Runs a command of the program at <paramref name="assemblyPath"/> that opens no window, and returns its exit code and output.</summary>
    public static (int ExitCode, string Output) RunWithoutScreen(string assemblyPath, TimeSpan timeout, params string[] args) =>
        RunToEnd(StartInfo(assemblyPath, args, out _), timeout);

    private static ProcessStartInfo StartInfo(string assemblyPath, string[] args, out string dataHome)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(assemblyPath)!,
        };
        // Each run gets its own data folder, so tests never touch the user's saves or each other's.
        dataHome = Path.Combine(Path.GetTempPath(), "babycare-window-tests", Guid.NewGuid().ToString("N"));
        psi.Environment["XDG_DATA_HOME"] = dataHome;
        foreach (var a in new[] { assemblyPath }.Concat(args))
            psi.ArgumentList.Add(a);
        return psi;
    }

    private static (int ExitCode, string Output) RunToEnd(ProcessStartInfo psi, TimeSpan timeout)
    {
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {timeout}.");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>True when xdotool, which drives the real pointer, is installed.</summary>
    public static bool XdotoolAvailable => FindOnPath("xdotool") is not null;

    private static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
}

/// <summary>A test that needs a virtual screen; skipped (not failed) where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!BuiltApp.XvfbAvailable) Skip = "Xvfb is not installed";
    }
}

/// <summary>A test that drives the X pointer; skipped (not failed) where Xvfb or xdotool is not installed.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute()
    {
        if (!BuiltApp.XvfbAvailable) Skip = "Xvfb is not installed";
        else if (!BuiltApp.XdotoolAvailable) Skip = "xdotool is not installed";
    }
}

/// <summary>A table of pointer-driven tests; skipped (not failed) where Xvfb or xdotool is not installed.</summary>
public sealed class PointerTheoryAttribute : TheoryAttribute
{
    public PointerTheoryAttribute()
    {
        if (!BuiltApp.XvfbAvailable) Skip = "Xvfb is not installed";
        else if (!BuiltApp.XdotoolAvailable) Skip = "xdotool is not installed";
    }
}
