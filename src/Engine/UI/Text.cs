using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Whether text wraps at its rectangle's width.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>
/// Text on a canvas: font size and colour, alignment within its rectangle, rich text (colour, bold and size
/// tags, links), wrapping at the rectangle's width, and the preferred width and height a layout asks of it.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] private string _text = "";
    [SerializeField] private float _fontSize = 24f;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool _richText = true;
    [SerializeField] private bool _bold;
    [SerializeField] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private float _lineSpacing = 1f;

    private TextLayout? _layout;
    private FontFace? _font;
    private (string, float, TextAnchor, bool, bool, float, float, Color, int) _layoutKey;
    // The unwrapped layout a size fitter asks for every frame, kept like the wrapped one.
    private TextLayout? _unwrapped;
    private (string, float, TextAnchor, bool, bool, float, float, Color, int) _unwrappedKey;

    public string Value
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value;
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    public bool RichText
    {
        get => _richText;
        set => _richText = value;
    }

    public bool Bold
    {
        get => _bold;
        set => _bold = value;
    }

    /// <summary>The text's font; setting one takes its weight (null keeps the text's own).</summary>
    public FontFace? Font
    {
        get => _font;
        set
        {
            _font = value;
            if (value is not null) _bold = value.Bold;
        }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => _horizontalOverflow = value;
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value;
    }

    /// <summary>Width of the text on one line per paragraph, without wrapping.</summary>
    public float PreferredWidth => Cached(0f, ref _unwrapped, ref _unwrappedKey).Width;

    /// <summary>Height of the text wrapped at the rectangle's current width.</summary>
    public float PreferredHeight => Layout.Height;

    /// <summary>The text laid out in its rectangle.</summary>
    public TextLayout Layout
    {
        get => Cached(_horizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : 0f, ref _layout, ref _layoutKey);
    }

    private TextLayout Cached(float width, ref TextLayout? layout, ref (string, float, TextAnchor, bool, bool, float, float, Color, int) layoutKey)
    {
        var key = (_text, _fontSize, _alignment, _richText, _bold, _lineSpacing, width, Color, Context.TextMetrics.Version);
        if (layout is null || key != layoutKey)
        {
            layout = Build(width);
            layoutKey = key;
        }
        return layout;
    }

    /// <summary>The id of the link (<c>&lt;link="id"&gt;</c>) under a screen point, or null when no link's words are there.</summary>
    public string? FindLink(Vector2 screen)
    {
        var camera = Canvas?.DrawCamera;
        var world = camera is null ? new Vector3(screen, 0) : camera.ScreenToWorldPoint(new Vector3(screen, 0));
        var local = Transform.InverseTransformPoint(world);
        return FindLinkAtLocal(new Vector2(local.X, local.Y));
    }

    /// <summary>The id of the link under a point in the text's own units, or null.</summary>
    public string? FindLinkAtLocal(Vector2 local)
    {
        var layout = Layout;
        var rect = RectTransform.Rect;
        var top = rect.YMax - (rect.Height - layout.Height) * TextLayout.Vertical(_alignment);
        foreach (var run in layout.Runs)
        {
            if (run.Link is null) continue;
            var height = Context.TextMetrics.Measurer.LineHeight(run.FontSize) * _lineSpacing;
            var box = new Rect(rect.X + run.X, top - run.Y - height, run.Width, height);
            if (box.Contains(local)) return run.Link;
        }
        return null;
    }

    private TextLayout Build(float wrapWidth) => TextLayout.Build(_text, _fontSize, Color, _richText, _bold, _alignment,
        Context.TextMetrics.Measurer, wrapWidth, RectTransform.Rect.Width, _lineSpacing);

    protected internal override void AddDrawItems(DrawContext context, float groupAlpha)
    {
        if (_text.Length == 0) return;
        var tint = StateTint;
        tint.A *= groupAlpha;
        var layout = Layout;
        var rect = RectTransform.Rect;
        var top = rect.YMax - (rect.Height - layout.Height) * TextLayout.Vertical(_alignment);
        var m = Transform.WorldMatrix2D * context.WorldToTarget;
        var scale = Transform.LossyScale.Y * context.PixelsPerUnit;
        var rotation = -Transform.EulerZ;
        var runs = layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = run.Color * tint;
            if (color.A <= 0f) continue;
            context.AddText(new DrawText
            {
                Text = run.Text,
                Position = Vector2.Transform(new Vector2(rect.X + run.X, top - run.Y), m),
                FontSize = run.FontSize * scale,
                Rotation = rotation,
                Color = color,
                Bold = run.Bold,
            });
        }
    }
}
