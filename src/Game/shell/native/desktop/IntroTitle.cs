using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Wendo.Module.Native.Desktop;

/// <summary>
/// The desktop's intro video: a short animated title over the whole screen that runs for a set length on the
/// unscaled clock (the platform's video does not follow the game's time scale), ends early on a click or
/// touch, and then tells the bridge object "OnIntroVideoFinished" and goes away.
/// </summary>
public sealed class IntroTitle : Component, IScreenDrawable
{
    public const string ObjectName = "IntroVideo";
    public const string Title = "Wendo";
    public const string Subtitle = "click to skip";

    /// <summary>The backdrop, a warm cream the screenshot test looks for.</summary>
    public static readonly Color Backdrop = Color.FromBytes(0xFF, 0xE8, 0xB0);

    public static readonly Color Ink = Color.FromBytes(0x7A, 0x3E, 0x1C);

    private const float TitleFontSize = 120f;
    private const float SubtitleFontSize = 28f;

    /// <summary>The last share of the run in which the title fades out, uncovering the scene below.</summary>
    private const float FadeOutShare = 0.15f;

    /// <summary>Seconds the title runs by itself.</summary>
    public double Seconds = 3.0;

    private double _elapsed;
    private bool _finished;

    /// <summary>How far the title has run, 0 to 1.</summary>
    public float Progress => Seconds <= 0 ? 1f : (float)Math.Clamp(_elapsed / Seconds, 0, 1);

    /// <summary>Drawn over the whole screen, above every interface.</summary>
    public Camera? TargetCamera => null;

    public int SortOrder => short.MaxValue;

    /// <summary>Starts the title unless one is already running (which then reports the end for both).</summary>
    public static IntroTitle Play(double seconds)
    {
        var running = EngineObject.FindObjectOfType<IntroTitle>();
        if (running is not null) return running;
        var go = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(go);
        var title = go.AddComponent<IntroTitle>();
        title.Seconds = seconds;
        Log.Info(FormattableString.Invariant($"[Desktop plugin] intro video for {seconds:0.##} s"));
        return title;
    }

    /// <summary>Ends the title now, as a click does.</summary>
    public void Skip() => Finish();

    protected override void OnEnable() => Context.Module<RenderModule>().Register(this);

    protected override void OnDisable() => Context.FindModule<RenderModule>()?.Unregister(this);

    protected override void Update()
    {
        if (Clicked(Context.Input))
        {
            Finish();
            return;
        }
        _elapsed += Context.Time.UnscaledDeltaTimeD;
        if (_elapsed >= Seconds) Finish();
    }

    public void AddDrawItems(DrawContext context)
    {
        var size = context.TargetSize;
        var t = Progress;
        var alpha = t < 1f - FadeOutShare ? 1f : (1f - t) / FadeOutShare;
        var white = Vector2.Zero;
        context.AddQuad(null, new Vector2(0, 0), new Vector2(size.X, 0), size, new Vector2(0, size.Y), white, white,
            Backdrop.WithAlpha(alpha));

        // The title grows into place over the first third and then stays.
        var grow = 0.8f + 0.2f * EaseOut(Math.Min(1f, t * 3f));
        var measurer = Context.TextMetrics.Measurer;
        var titleSize = TitleFontSize * grow;
        var titleWidth = measurer.MeasureWidth(Title, titleSize, true);
        var titleTop = size.Y * 0.5f - measurer.LineHeight(titleSize) * 0.5f;
        context.AddText(new DrawText
        {
            Text = Title,
            Position = new Vector2((size.X - titleWidth) * 0.5f, titleTop),
            FontSize = titleSize,
            Color = Ink.WithAlpha(alpha * Math.Min(1f, t * 3f)),
            Bold = true,
        });
        var hintWidth = measurer.MeasureWidth(Subtitle, SubtitleFontSize, false);
        context.AddText(new DrawText
        {
            Text = Subtitle,
            Position = new Vector2((size.X - hintWidth) * 0.5f, size.Y * 0.78f),
            FontSize = SubtitleFontSize,
            Color = Ink.WithAlpha(alpha * 0.6f),
        });

        // A thin bar along the bottom shows how much of the intro is left.
        var barTop = size.Y - 12f;
        context.AddQuad(null, new Vector2(0, barTop), new Vector2(size.X * t, barTop), new Vector2(size.X * t, size.Y),
            new Vector2(0, size.Y), white, white, Ink.WithAlpha(alpha * 0.8f));
    }

    private static bool Clicked(InputState input)
    {
        if (input.GetMouseButtonDown(0)) return true;
        foreach (var touch in input.Touches)
            if (touch.Phase == TouchPhase.Began) return true;
        return false;
    }

    private static float EaseOut(float x) => 1f - (1f - x) * (1f - x);

    private void Finish()
    {
        if (_finished) return;
        _finished = true;
        Context.Platform.SendMessage(PluginNames.BridgeObject, "OnIntroVideoFinished");
        Destroy(GameObject);
    }
}
