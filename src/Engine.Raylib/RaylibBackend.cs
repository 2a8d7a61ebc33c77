using Engine.Core;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>How the desktop window starts.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Baby Care";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public int TargetFps { get; init; } = 60;

    /// <summary>When set, the last frame drawn is saved there as PNG when the window closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// When set, every frame counts as one 1/<see cref="TargetFps"/> step of game time whatever the wall clock
    /// says, so a run of N frames shows the same moment on a busy machine as on an idle one (window tests).
    /// </summary>
    public bool FixedFrameStep { get; init; }
}

/// <summary>
/// The desktop backend: a resizable, high-DPI aware window paced at 60 frames a second. It draws the render
/// module's draw list, feeds mouse and keys into the engine's input, measures and draws text with the
/// machine's fonts, and plays sound through raylib when an audio device opens (else the engine stays silent).
/// </summary>
public sealed class RaylibBackend(WindowOptions? options = null) : IBackend
{
    private readonly WindowOptions _options = options ?? new WindowOptions();
    private FontLibrary? _fonts;
    private DrawListPainter? _painter;
    private Image? _lastFrame;
    private bool _open;

    public bool CloseRequested => _open && Raylib.WindowShouldClose();

    public void Attach(EngineContext context)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        // Escape is the game's back key, never a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_options.TargetFps);
        _open = true;
        _fonts = new FontLibrary(context.Log);
        _painter = new DrawListPainter(_fonts);
        context.TextMetrics.Measurer = _fonts;
        context.Module<RenderModule>();
        UpdateScreen(context);
        if (RaylibAudio.TryOpen() is { } audio) context.Audio.Backend = audio;
        else context.Log.Write(LogLevel.Info, "No audio device: sounds run silent.");
    }

    public double NextFrameDelta() => _open && !_options.FixedFrameStep ? Raylib.GetFrameTime() : 1.0 / _options.TargetFps;

    public void PollInput(EngineContext context)
    {
        UpdateScreen(context);
        RaylibInput.Poll(context.Input, context.Screen.Height);
        context.Application.SetFocused(Raylib.IsWindowFocused());
        context.Application.SetPaused(Raylib.IsWindowMinimized());
    }

    public void Present(EngineContext context)
    {
        Raylib.BeginDrawing();
        _painter!.Paint(context.Module<RenderModule>().DrawList);
        if (_options.ScreenshotPath is not null) KeepFrame();
        Raylib.EndDrawing();
    }

    private void KeepFrame()
    {
        Rlgl.DrawRenderBatchActive();
        if (_lastFrame is { } previous) Raylib.UnloadImage(previous);
        _lastFrame = Raylib.LoadImageFromScreen();
    }

    private static void UpdateScreen(EngineContext context)
    {
        var screen = context.Screen;
        screen.Width = Raylib.GetScreenWidth();
        screen.Height = Raylib.GetScreenHeight();
        screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
    }

    public void Dispose()
    {
        if (!_open) return;
        if (_lastFrame is { } frame)
        {
            var path = Path.GetFullPath(_options.ScreenshotPath!);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!Raylib.ExportImage(frame, path)) Log.Error($"The screenshot could not be written to {path}.");
            Raylib.UnloadImage(frame);
        }
        _painter?.Dispose();
        _fonts?.Dispose();
        Raylib.CloseWindow();
        _open = false;
    }
}
