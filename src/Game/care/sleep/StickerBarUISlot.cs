using Engine.Core;
using Wendo.Module.Core;

namespace Nuvelia.Care.Sleep;

/// <summary>A cell of the interface sticker bar: its button.</summary>
public sealed class StickerBarUISlot : Component
{
    public CustomUIButton? m_button;
}
