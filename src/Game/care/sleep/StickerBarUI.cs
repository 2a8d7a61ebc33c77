using Engine.Core;
using Engine.UI;

namespace Nuvelia.Care.Sleep;

/// <summary>
/// An interface-canvas sticker bar kept as a prototype: no scene places it. On its first frame it fills its
/// scroll view with copies of its cell, each button bound to its own press and release, which do nothing yet.
/// </summary>
public sealed class StickerBarUI : Component
{
    public ScrollRect? m_scrollRect;

    /// <summary>The cell template.</summary>
    public StickerBarUISlot? m_slot;

    public int count = 12;

    private readonly List<StickerBarUISlot> m_slots = [];

    public IReadOnlyList<StickerBarUISlot> Slots => m_slots;

    protected override void Start()
    {
        if (m_scrollRect?.Content is not { } content || m_slot is null)
        {
            Log.Error($"Sticker bar '{Name}' has no scroll content or cell; it stays empty.");
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var slot = Instantiate(m_slot, content);
            slot.GameObject.SetActive(true);
            m_slots.Add(slot);
            if (slot.m_button is not { } button) continue;
            button.onPress.AddListener(OnPress);
            button.onRelease.AddListener(OnRelease);
        }
    }

    public static void OnPress() { }

    public static void OnRelease() { }
}
