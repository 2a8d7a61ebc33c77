using Engine.Core;

namespace App;

/// <summary>Entry point: builds the engine, registers the scenes and runs the loop.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = AppArguments.Parse(args);
        using var context = new EngineContext(new EngineOptions { LogEcho = Console.Out }, new NullBackend());
        using var gameServer = LocalServerHost.Start(context);
        // Until the start-up scenes exist the program opens one plain scene.
        context.Scenes.Register("Placeholder", _ => new GameObject("Placeholder"));
        context.Scenes.LoadScene("Placeholder");
        context.Run(options.Frames ?? 60);
        return 0;
    }
}

/// <summary>Command-line switches of the program.</summary>
public sealed record AppArguments(long? Frames, string? ScreenshotPath, bool Headless)
{
    public static AppArguments Parse(string[] args)
    {
        long? frames = null;
        string? screenshot = null;
        var headless = false;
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
            }
        }
        return new AppArguments(frames, screenshot, headless);
    }
}
