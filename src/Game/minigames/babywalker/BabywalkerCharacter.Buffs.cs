namespace Nuvelia.Scene.Babywalker;

public sealed partial class BabywalkerCharacter
{
    /// <summary>How long a magnet or power item lasts, and the frost before it breaks.</summary>
    public const float BuffSeconds = 5f;

    public const float CatchRadius = 0.5f;
    public const float MagnetCatchRadius = 2f;

    /// <summary>Takes buff <paramref name="itemType"/> (0 none, 1 magnet, 2 power, 3 ice) for 5 s; a frozen walker takes nothing.</summary>
    public void SetItemBuff(int itemType)
    {
        if (_ice) return;
        _magnet = itemType == 1;
        _power = itemType == 2;
        _ice = itemType == 3;
        if (m_itemCol is not null) m_itemCol.Radius = _magnet ? MagnetCatchRadius : CatchRadius;
        m_powerTailGO?.SetActive(_power);
        if (_power) PowerSpeed();
        else NormalSpeed();
        if (_ice) HideDragMarker();
        _itemDuration = 0f;
    }

    /// <summary>Times the buff and ends a magnet or power one after 5 s; a frozen walker cannot catch.</summary>
    public void OnItemAbility()
    {
        if (_magnet || _power || _ice)
        {
            if (_itemDuration < BuffSeconds) _itemDuration += Context.Time.DeltaTime;
            if (_itemDuration >= BuffSeconds) SetItemBuff(0);
        }
        if (m_itemCol is not null) m_itemCol.Enabled = !_ice;
    }
}
