using System.ComponentModel;
using System.Diagnostics;
using Engine.Core;

namespace Engine.Platform;

/// <summary>Hands a checked web address to whatever shows it (the system browser, or a test's record).</summary>
public interface IUrlOpener
{
    /// <summary>Opens an address already known to be an absolute http or https address; false when that failed.</summary>
    bool Open(Uri address);
}

/// <summary>
/// Opens addresses with the desktop's opener program ("xdg-open", "open" on macOS). The address goes to the
/// program as its one argument, never through a shell, so no text of it can become a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public SystemUrlOpener(string? program = null) =>
        Program = program ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    public string Program { get; }

    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception e)
        {
            Log.Error($"Could not open {address.AbsoluteUri} with {Program}: {e.Message}");
            return false;
        }
    }
}

/// <summary>Keeps the addresses it is asked to open, for tests and runs that must not start a browser.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    public bool Open(Uri address)
    {
        _opened.Add(address);
        return true;
    }
}

/// <summary>The rule every address from outside (server replies, plugin calls) must pass before it is opened.</summary>
public static class SafeUrl
{
    /// <summary>True for an absolute http or https address; empty, relative and other schemes are refused.</summary>
    public static bool TryParse(string? text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        address = parsed;
        return true;
    }
}
