using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Text in the world, sorted with the sprites. <see cref="FontSize"/> counts in the game's design pixels
/// (100 to a world unit), so a 50 px text is half a unit tall; the block sits at the object's position by
/// <see cref="Alignment"/>.
/// </summary>
public sealed class TextRenderer : Renderer, IColorTarget
{
    [SerializeField] private string _text = "";
    [SerializeField] private float _fontSize = 40f;
    [SerializeField] private Color _color = Color.White;
    [SerializeField] private TextAnchor _alignment = TextAnchor.MiddleCenter;
    [SerializeField] private bool _richText = true;
    [SerializeField] private bool _bold;

    private TextLayout? _layout;
    private int _layoutMetricsVersion = -1;
    // Texts laid out ahead in the present style (a countdown's numbers), so showing one of them builds nothing.
    private Dictionary<string, TextLayout>? _prepared;
    private int _preparedMetricsVersion = -1;

    public string Text
    {
        get => _text;
        set { if (_text != value) { _text = value ?? ""; _layout = null; } }
    }

    public float FontSize
    {
        get => _fontSize;
        set { _fontSize = value; Restyle(); }
    }

    public Color Color
    {
        get => _color;
        set { _color = value; Restyle(); }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set { _alignment = value; Restyle(); }
    }

    public bool RichText
    {
        get => _richText;
        set { _richText = value; Restyle(); }
    }

    public bool Bold
    {
        get => _bold;
        set { _bold = value; Restyle(); }
    }

    /// <summary>The laid-out block in design pixels.</summary>
    public TextLayout Layout
    {
        get
        {
            var metrics = Context.TextMetrics;
            if (_layout is null || _layoutMetricsVersion != metrics.Version)
            {
                _layout = _prepared is not null && _preparedMetricsVersion == metrics.Version && _prepared.TryGetValue(_text, out var ready)
                    ? ready
                    : Build(metrics);
                _layoutMetricsVersion = metrics.Version;
            }
            return _layout;
        }
    }

    /// <summary>
    /// Lays out <paramref name="texts"/> now in the present style, so that showing any of them later builds
    /// nothing (a clock's every second); a change of style or font forgets them.
    /// </summary>
    public void Prepare(IReadOnlyList<string> texts)
    {
        var metrics = Context.TextMetrics;
        _prepared = new Dictionary<string, TextLayout>(texts.Count);
        _preparedMetricsVersion = metrics.Version;
        foreach (var text in texts)
            _prepared[text] = TextLayout.Build(text, _fontSize, _color, _richText, _bold, _alignment, metrics.Measurer);
    }

    private TextLayout Build(TextMetrics metrics) =>
        TextLayout.Build(_text, _fontSize, _color, _richText, _bold, _alignment, metrics.Measurer);

    private void Restyle()
    {
        _layout = null;
        _prepared = null;
    }

    public override Bounds Bounds
    {
        get
        {
            var l = Layout;
            var origin = BlockOrigin(l);
            var scale = Transform.LossyScale;
            var size = new Vector2(l.Width, l.Height) / Sprite.DefaultPixelsPerUnit * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var topLeft = Transform.TransformPoint(new Vector3(origin, 0));
            var center = new Vector3(topLeft.X + size.X * 0.5f, topLeft.Y - size.Y * 0.5f, Transform.Position.Z);
            return new Bounds(center, new Vector3(size, 0));
        }
    }

    // The block's top-left corner in the object's local units.
    private Vector2 BlockOrigin(TextLayout l) =>
        new Vector2(-l.Width * TextLayout.Horizontal(_alignment), l.Height * TextLayout.Vertical(_alignment)) / Sprite.DefaultPixelsPerUnit;

    public override void AddDrawItems(DrawContext context)
    {
        if (_text.Length == 0) return;
        var l = Layout;
        var origin = BlockOrigin(l);
        var toTarget = Transform.WorldMatrix2D * context.WorldToTarget;
        var scaleY = Transform.LossyScale.Y;
        var rotation = -Transform.EulerZ;
        var runs = l.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var local = origin + new Vector2(run.X, -run.Y) / Sprite.DefaultPixelsPerUnit;
            context.AddText(new DrawText
            {
                Text = run.Text,
                Position = Vector2.Transform(local, toTarget),
                FontSize = run.FontSize / Sprite.DefaultPixelsPerUnit * context.PixelsPerUnit * scaleY,
                Rotation = rotation,
                Color = run.Color,
                Bold = run.Bold,
            });
        }
    }
}
