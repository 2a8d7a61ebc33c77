using Engine.Core;
using Engine.UI;
using Wendo.Module.Server;

namespace Wendo.Module.MoreApp;

/// <summary>Makes one shown copy of a list entry or banner template: its first button, image and text are the ones filled.</summary>
public static class PromotionEntry
{
    public static GameObject Create(GameObject template, Transform parent, string imgUrl, string title, Action onClick)
    {
        var entry = EngineObject.Instantiate(template, parent);
        entry.SetActive(true);
        entry.GetComponentInChildren<Button>()?.OnClick.AddListener(onClick);
        if (entry.GetComponentInChildren<Text>() is { } text) text.Value = title;
        var image = entry.GetComponentInChildren<Image>();
        WebTextureCache.Instance.GetSprite(imgUrl, sprite =>
        {
            // The page may have been closed, and the entry destroyed, before the picture came.
            if (image.Alive() && sprite is not null) image.Sprite = sprite;
        });
        return entry;
    }
}
