using Engine.Core;
using Engine.RaylibBackend;

namespace App;

/// <summary>Entry point: builds the engine on the window backend (or headless), registers the scenes and runs the loop.</summary>
public static class Program
{
    /// <summary>Frames a headless run takes when no count is given, so it never spins for ever.</summary>
    private const long HeadlessDefaultFrames = 60;

    public static int Main(string[] args)
    {
        var options = AppArguments.Parse(args);
        if (options.SoundSheet is { } sheet) return RunSoundSheetTool(sheet);
        // The picture rasteriser gets ready while the window opens and the local server starts.
        _ = Engine.Rendering.Atlas.SpriteAtlas.WarmUpPictures();
        IBackend backend = options.Headless
            ? new NullBackend()
            : new RaylibBackend(new WindowOptions { ScreenshotPath = options.ScreenshotPath, FixedFrameStep = options.FixedStep });
        using var context = new EngineContext(new EngineOptions { LogEcho = Console.Out }, backend);
        // Drivers of the real program wait on these lines.
        context.Scenes.SceneLoaded += scene => Wendo.Module.Core.RoadMarker.Print($"scene active {scene.Name}");
        if (options.NoBrowser) context.Platform.UrlOpener = new MarkedUrlOpener();
        using var gameServer = LocalServerHost.Start(context, options.ServerAddress);
        if (options.Headless && options.ScreenshotPath is not null)
            Log.Warning("A headless run draws nothing: no screenshot is taken.");
        AppScenes.Register(context, options.Scene, options.WithoutScene);
        context.Run(options.Frames ?? (options.Headless ? HeadlessDefaultFrames : long.MaxValue));
        return 0;
    }

    // The developer's sound sheet tool: headless, one command, its outcome as the exit code.
    private static int RunSoundSheetTool(SoundSheetArguments sheet)
    {
        using var context = new EngineContext(new EngineOptions { LogEcho = Console.Out }, new NullBackend());
        context.Application.IsDevelopmentBuild = AppSettings.LoadBesideProgram().developmentBuild;
        return SoundSheetTool.Run(context, sheet.Command, sheet.SettingsFile);
    }
}

/// <summary>The sound sheet tool's command ("download", "upload", "find-clips") and its settings file.</summary>
public sealed record SoundSheetArguments(string Command, string SettingsFile);

/// <summary>Command-line switches of the program.</summary>
public sealed record AppArguments(long? Frames, string? ScreenshotPath, bool Headless, string? Scene = null, bool FixedStep = false,
    string? ServerAddress = null, string? WithoutScene = null, bool NoBrowser = false, SoundSheetArguments? SoundSheet = null)
{
    public static AppArguments Parse(string[] args)
    {
        long? frames = null;
        string? screenshot = null;
        var headless = false;
        string? scene = null;
        var fixedStep = false;
        string? server = null;
        string? withoutScene = null;
        var noBrowser = false;
        SoundSheetArguments? soundSheet = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && long.TryParse(args[i + 1], out var n):
                    frames = n; i++; break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i]; break;
                case "--headless":
                    headless = true; break;
                case "--scene" when i + 1 < args.Length:
                    scene = args[++i]; break;
                case "--fixed-step":
                    fixedStep = true; break;
                case "--server" when i + 1 < args.Length:
                    server = args[++i]; break;
                case "--without-scene" when i + 1 < args.Length:
                    withoutScene = args[++i]; break;
                case "--no-browser":
                    noBrowser = true; break;
                case "--sound-sheet":
                    // A command or file left out stays empty, so the tool says what is missing instead of the game starting.
                    var command = i + 1 < args.Length ? args[++i] : "";
                    soundSheet = new SoundSheetArguments(command, i + 1 < args.Length ? args[++i] : "");
                    break;
            }
        }
        return new AppArguments(frames, screenshot, headless, scene, fixedStep, server, withoutScene, noBrowser, soundSheet);
    }
}
