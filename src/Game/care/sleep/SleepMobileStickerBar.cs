using Engine.Core;
using Wendo.Module.Input;

namespace Nuvelia.Care.Sleep;

/// <summary>The sticker bar: the endless column of the twelve decorations, scrolled on the bar's own touchable.</summary>
public sealed class SleepMobileStickerBar : Component
{
    public const int CellCount = 12;

    public SleepMobileStickerBarContent? m_content;

    /// <summary>The cell template.</summary>
    public SleepMobileStickerBarSlot? m_instanceSlot;

    public void Init()
    {
        m_content!.Init(GetComponent<UserInput>()!);
        m_content.CreateSlot(m_instanceSlot!, CellCount);
    }
}
