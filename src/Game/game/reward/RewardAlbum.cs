using Engine.Core;

namespace Nuvelia.Scene.Reward;

/// <summary>The album page: one slot per costume theme.</summary>
public sealed class RewardAlbum : Component
{
    public RewardAlbumSlot[] slots = [];

    public void Init()
    {
        foreach (var slot in slots) slot.Init();
    }

    public void SetInteraction(bool active)
    {
        foreach (var slot in slots) slot.SetInteraction(active);
    }

    /// <summary>Reveals one won costume: character <paramref name="characterIdx"/> of theme index <paramref name="groupIdx"/>.</summary>
    public void OnCharacterFocus(int groupIdx, int characterIdx)
    {
        if (slots.Length == 0) return;
        slots[GetHiddenSlotIndex(groupIdx)].OnCharacterFocus(characterIdx);
    }

    /// <summary>The slot showing theme index <paramref name="index"/>; slot 0 when none does.</summary>
    public int GetHiddenSlotIndex(int index)
    {
        for (var i = 0; i < slots.Length; i++)
            if (slots[i].ConfirmMatchHiddenType(index)) return i;
        return 0;
    }
}
