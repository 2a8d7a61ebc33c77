using Engine.Assets;
using Engine.Core;
using Wendo.Module.Sound;

/// <summary>
/// The sound sheet tool run from the command line of a development build, without a window: one command on one
/// sound table, then the program's exit code. The game itself never comes here.
/// </summary>
public static class SoundSheetTool
{
    public const string Download = "download";
    public const string Upload = "upload";
    public const string FindClips = "find-clips";

    public const int Succeeded = 0;
    public const int Failed = 1;

    /// <summary>Nothing was tried: a release build, an unknown command, or settings or a table that cannot be used.</summary>
    public const int Refused = 2;

    // How long the loop rests between frames while it waits for the sheet's reply.
    private static readonly TimeSpan ReplyPoll = TimeSpan.FromMilliseconds(50);

    /// <summary>Runs <paramref name="command"/> with the settings in <paramref name="settingsPath"/> and returns the exit code.</summary>
    public static int Run(EngineContext context, string command, string settingsPath)
    {
        if (!context.Application.IsDevelopmentBuild)
        {
            Log.Error("The sound sheet tool runs only in a development build (\"developmentBuild\": true in app-settings.json).");
            return Refused;
        }
        if (command is not (Download or Upload or FindClips))
        {
            Log.Error($"Unknown sound sheet command '{command}': use {Download}, {Upload} or {FindClips}.");
            return Refused;
        }
        if (ReadText(settingsPath, "The sound sheet settings file") is not { } settingsText ||
            SoundSheetSettings.Parse(settingsPath, settingsText) is not { } settings) return Refused;
        // A download rebuilds the whole table, so entries of the file that cannot be read stand in its way only for the others.
        if (OpenTable(context.Resources, settings.table, command != Download) is not { } table) return Refused;

        var tool = new GameObject(nameof(GoogleSheetManager)).AddComponent<GoogleSheetManager>();
        settings.ApplyTo(tool);
        tool.data = table;
        bool? outcome = null;
        switch (command)
        {
            case Download: tool.Download(ok => outcome = ok); break;
            case Upload: tool.Upload(ok => outcome = ok); break;
            default:
                tool.FindAudioFile();
                // Out of the editor the found clips reach the table only through its file.
                outcome = table.Save();
                break;
        }
        while (outcome is null)
        {
            context.RunFrame(context.Backend.NextFrameDelta());
            if (outcome is null) context.MainThread.WaitForPost(ReplyPoll);
        }
        return outcome.Value ? Succeeded : Failed;
    }

    private static SoundSourceData? OpenTable(ResourceStore resources, string path, bool wholeFileNeeded)
    {
        if (resources.FilePathFor(path, ".json") is not { } file)
        {
            Log.Error($"The sound table '{path}' must be a resource path inside the assets folder.");
            return null;
        }
        if (ReadText(file, $"The sound table '{path}'") is not { } text) return null;
        var table = SoundTableFile.Read(path, text, out var leftOut);
        if (table is null) return null;
        if (wholeFileNeeded && leftOut > 0)
        {
            Log.Error($"The sound table '{path}' has {leftOut} entries that cannot be read (see above); mend the file first, so that none is lost.");
            return null;
        }
        table.SaveFile = file;
        return table;
    }

    private static string? ReadText(string file, string what)
    {
        if (string.IsNullOrEmpty(file) || !File.Exists(file))
        {
            Log.Error($"{what} does not exist: {file}");
            return null;
        }
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what} could not be read: {file}: {e.Message}");
            return null;
        }
    }
}
