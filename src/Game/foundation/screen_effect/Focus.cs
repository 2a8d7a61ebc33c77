using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Wendo.Module.ScreenEffect;

/// <summary>
/// The iris view: a full-screen overlay whose material cuts a hole of size "_Scale" centred at "_MaskPosition"
/// (fractions of the screen) in the shape of "_MaskTex". Size changes ease by the shape or the curve set last.
/// </summary>
public sealed class Focus : Component
{
    public const string ScaleProperty = "_Scale";
    public const string MaskPositionProperty = "_MaskPosition";
    public const string MaskTextureProperty = "_MaskTex";

    [SerializeField] private Material? _material;
    [SerializeField] private Ease _easeType = Ease.Linear;
    [SerializeField] private AnimationCurve? _animationCurve;
    [SerializeField] private bool _isEaseType = true;

    private Image? _image;
    private Texture2D? _texture2D;

    /// <summary>The overlay's material, whose parameters draw the hole.</summary>
    public Material Material
    {
        get => _material ?? throw new InvalidOperationException("The iris view has no material.");
        internal set => _material = value;
    }

    /// <summary>The overlay image on the view's own object.</summary>
    public Image Image => _image ??= GetComponent<Image>() ?? throw new InvalidOperationException("The iris view has no image.");

    /// <summary>The mask texture set last, if any.</summary>
    public Texture2D? Texture2D => _texture2D;

    /// <summary>True when size changes ease by the named shape, false when by the curve.</summary>
    public bool IsEaseType => _isEaseType;

    protected override void Awake() => _image = GetComponent<Image>();

    /// <summary>Centres the hole on a screen position in pixels (from the lower-left).</summary>
    public void SetPosition(Vector2 position)
    {
        var screen = Context.Screen;
        Material.SetVector(MaskPositionProperty, new Vector4(position.X / screen.Width, position.Y / screen.Height, 0, 0));
    }

    /// <summary>Sets the overlay's alpha at once; its colour stays.</summary>
    public void SetAlpah(float alpha)
    {
        var image = Image;
        image.Color = image.Color.WithAlpha(alpha);
    }

    public void SetEase(Ease type)
    {
        _easeType = type;
        _isEaseType = true;
    }

    public void SetEase(AnimationCurve type)
    {
        _animationCurve = type;
        _isEaseType = false;
    }

    /// <summary>Shapes the hole like the texture's alpha.</summary>
    public void SetTexture2D(Texture2D texture2D)
    {
        _texture2D = texture2D;
        Material.SetTexture(MaskTextureProperty, texture2D);
    }

    /// <summary>Sets the hole's size at once.</summary>
    public void SetSize(float size) => Material.SetFloat(ScaleProperty, size);

    /// <summary>Tweens the hole's size from its present value to <paramref name="radius"/>, then calls <paramref name="endCallback"/>.</summary>
    public void Change(float radius, float duration, Action? endCallback)
    {
        var material = Material;
        var tween = Tweens.To(() => material.GetFloat(ScaleProperty), v => material.SetFloat(ScaleProperty, v), radius, duration)
            .SetTarget(this);
        if (_isEaseType || _animationCurve is null) tween.SetEase(_easeType);
        else tween.SetEase(_animationCurve);
        if (endCallback is not null) tween.OnComplete(endCallback);
    }
}
