using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Server;

namespace Wendo.Module.MoreApp;

/// <summary>A button whose picture comes by address through the web image cache.</summary>
[RequireComponent(typeof(Button))]
public sealed class ImageUrlButton : Component
{
    public Image? image;

    public Button Button => GetComponent<Button>()!;

    /// <summary>
    /// Makes <paramref name="onClick"/> the button's only action, then fetches the picture; <paramref name="onInit"/>
    /// runs once the fetch is over, whether a picture came or not.
    /// </summary>
    public void Init(string imgUrl, Action? onInit, Action? onClick)
    {
        Button.OnClick.RemoveAllListeners();
        Button.OnClick.AddListener(() => onClick?.Invoke());
        WebTextureCache.Instance.GetTexture(imgUrl, (_, texture) =>
        {
            if (IsDestroyed) return;
            if (texture is not null && image.Alive()) image.Sprite = Sprite.Create(texture);
            onInit?.Invoke();
        });
    }
}
