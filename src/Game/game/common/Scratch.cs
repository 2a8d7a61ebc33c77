using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Nuvelia.Scripts.Common;

/// <summary>
/// A surface on which the child brushes a hidden picture into view (reveal mode) and which reports success
/// once a share of the picture shows. The picture's pixels and the shown pixels are held in two arrays; a
/// stroke stamps the brush along its path into the shown pixels and uploads the working texture once a move.
/// The drying stage paints its lotion with it.
/// </summary>
public sealed partial class Scratch : Component
{
    public Texture2D? sketchTexture;
    public Texture2D? sketchTexture2;
    public Vector2 sketchLocalPos;
    public int sketchOrder;

    /// <summary>True: reveal mode, counting what shows. False: paint mode, which counts nothing.</summary>
    public bool isScratch = true;

    /// <summary>The brush shape; only its alpha matters.</summary>
    public Texture2D? brushTexture;

    /// <summary>The brush is resized to 2 × radius + 1 pixels square.</summary>
    public int brushRadius = 50;

    /// <summary>When set, the brush follows this object instead of the finger.</summary>
    public GameObject? brushPosition;

    public AudioClip? paintSoundClip;
    public int pixelsPerUnit = 100;

    /// <summary>Pixels between the brush stamps along a stroke.</summary>
    public float pixelGap = 13f;

    /// <summary>The share of the picture that completes the surface.</summary>
    public float eraseCompleteProgress = 0.85f;

    public float clearTime = 1.5f;
    public bool activeSuccessEffect = true;

    /// <summary>On success, fade the success images in and out.</summary>
    public bool clearWhenSusscess = true;

    /// <summary>Fired once, on success.</summary>
    public UIEvent onPaintComplete = new();

    /// <summary>Fired after every stamp that revealed new pixels.</summary>
    public UIEvent PlaySound = new();

    /// <summary>Set by the owner when a press should start a stroke.</summary>
    public bool isTouchReady;

    public List<SpriteRenderer> fadeInSuccessImgList = new();
    public List<SpriteRenderer> fadeOutSuccessImgList = new();

    private Vector2 _prevTouchPos;
    private Vector2 _currentTouchPos;
    private Vector2 _sketchZeroPos;
    private bool _isTouchEnable;
    private bool _bTouched;
    private Color32[] _sketchColor = [];
    private Color32[] _alphaColor = [];
    private int _sketchTextureWidth;
    private int _sketchTextureHeight;
    private Color32[] _brushColor = [];
    private int _brushTextureWidth;
    private int _brushTextureHeight;
    private int _whiteColorCnt;
    private int _curErasedPixel;
    private GameObject? _sketchObj;
    private SpriteRenderer? _sketchRenderer;

    private static readonly Color32 TransparentWhite = new(255, 255, 255, 0);

    /// <summary>
    /// The share of the picture revealed. A picture with nothing to reveal counts as fully revealed, so a
    /// surface left without opaque pixels completes at its first stroke instead of never.
    /// </summary>
    public float EraseProgress => _whiteColorCnt == 0 ? 1f : (float)_curErasedPixel / _whiteColorCnt;

    /// <summary>Prepares the surface from <see cref="sketchTexture"/>, showing nothing of it yet; strokes are refused.</summary>
    public void SketchInit()
    {
        _curErasedPixel = 0;
        _isTouchEnable = false;
        _bTouched = false;
        if (sketchTexture is null || brushTexture is null || Transform.ChildCount == 0)
        {
            Log.Error($"Scratch '{Name}' needs a sketch texture, a brush texture and a first child to show them; it stays idle.");
            return;
        }
        sketchTexture2 = Common.GetClone(sketchTexture);
        var brush = Common.ResizeTexture(Common.GetClone(brushTexture), new Vector2(2 * brushRadius + 1));
        ShowWorkingCopy();

        _sketchColor = sketchTexture2.GetPixels32();
        _alphaColor = new Color32[_sketchColor.Length];
        Array.Fill(_alphaColor, TransparentWhite);
        sketchTexture2.SetPixels32(_alphaColor);
        sketchTexture2.Apply();

        _whiteColorCnt = _sketchColor.Count(static c => !IsTransparent(c));
        if (!isScratch) PrepareForPainting();

        _brushColor = brush.GetPixels32();
        _sketchTextureWidth = sketchTexture2.Width;
        _sketchTextureHeight = sketchTexture2.Height;
        _brushTextureWidth = brush.Width;
        _brushTextureHeight = brush.Height;
        // The surface's own local x is added as it is, in scene units, as the designed surfaces expect.
        _sketchZeroPos = new Vector2(
            sketchLocalPos.X * pixelsPerUnit - _sketchTextureWidth * 0.5f + Transform.LocalPosition.X,
            sketchLocalPos.Y * pixelsPerUnit - _sketchTextureHeight * 0.5f);
    }

    public void SketchStart() => _isTouchEnable = true;

    public void SetTouchEnable(bool isEnable) => _isTouchEnable = isEnable;

    /// <summary>Fades the sketch in fully over <paramref name="time"/> s and refuses strokes.</summary>
    public void SketchClear(float time)
    {
        if (_sketchRenderer.Alive()) _sketchRenderer.FadeTo(1f, time);
        _isTouchEnable = false;
    }

    /// <summary>Shapes the first child's sprite mask by the working copy and hides the child's own sprite.</summary>
    public void SetMask()
    {
        if (Transform.ChildCount == 0 || sketchTexture2 is null) return;
        var child = Transform.GetChild(0);
        if (child.GetComponent<SpriteMask>() is { } mask) mask.Sprite = Common.ToSprite(sketchTexture2, pixelsPerUnit);
        if (child.GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = false;
    }

    /// <summary>
    /// Shows the picture in the rectangle spanning the two points, widened by half the brush on each side and
    /// clamped into the picture, taking the pixels from <paramref name="originColor"/>; returns them row by row,
    /// each opaque.
    /// </summary>
    public Color[] CropColor(Color[] originColor, Vector2 p1, Vector2 p2, out int x, out int y, out int width, out int height)
    {
        var halfW = _brushTextureWidth / 2;
        var halfH = _brushTextureHeight / 2;
        x = Math.Clamp((int)MathF.Min(p1.X, p2.X) - halfW, 0, _sketchTextureWidth);
        y = Math.Clamp((int)MathF.Min(p1.Y, p2.Y) - halfH, 0, _sketchTextureHeight);
        width = Math.Clamp((int)MathF.Max(p1.X, p2.X) + halfW, 0, _sketchTextureWidth) - x;
        height = Math.Clamp((int)MathF.Max(p1.Y, p2.Y) + halfH, 0, _sketchTextureHeight) - y;
        var result = new Color[Math.Max(0, width) * Math.Max(0, height)];
        for (var row = 0; row < height; row++)
            for (var col = 0; col < width; col++)
            {
                var at = (y + row) * _sketchTextureWidth + x + col;
                _alphaColor[at] = originColor[at];
                result[row * width + col] = originColor[at].WithAlpha(1f);
            }
        return result;
    }

    private void ShowWorkingCopy()
    {
        _sketchObj = Transform.GetChild(0).GameObject;
        _sketchObj.Transform.LocalPosition = new Vector3(sketchLocalPos, 0f);
        _sketchObj.Transform.LocalScale = Vector3.One;
        _sketchRenderer = _sketchObj.GetComponent<SpriteRenderer>() ?? _sketchObj.AddComponent<SpriteRenderer>();
        _sketchRenderer.Sprite = Common.ToSprite(sketchTexture2!, pixelsPerUnit);
        _sketchRenderer.SortingOrder = sketchOrder;
    }

    /// <summary>Paint mode brushes where the picture is empty: the picture's alpha is turned inside out.</summary>
    private void PrepareForPainting()
    {
        _curErasedPixel = _whiteColorCnt;
        for (var i = 0; i < _sketchColor.Length; i++)
        {
            var c = _sketchColor[i];
            _sketchColor[i] = c with { A = IsTransparent(c) ? (byte)255 : (byte)0 };
        }
    }

    /// <summary>Alpha approximately 0, by the engine's tolerant float comparison.</summary>
    private static bool IsTransparent(Color32 c) => Mathf.Approximately(((Color)c).A, 0f);
}
