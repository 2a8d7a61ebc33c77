using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Wendo.Module.Localize;

/// <summary>Puts the bundle's picture of <see cref="imgName"/> on its object's sprite renderer and interface image when it is created.</summary>
public sealed class LocalizeSetupSprite : Component
{
    /// <summary>The picture's name in the language bundle, set by the designer.</summary>
    public string imgName = "";

    protected override void Awake()
    {
        var localize = LocalizeResourceManager.Instance;
        if (GetComponent<SpriteRenderer>() is { } spriteRenderer) spriteRenderer.Sprite = localize.GetSpriteByName(imgName);
        if (GetComponent<Image>() is { } image) image.Sprite = localize.GetSpriteByName(imgName);
    }
}
