namespace Wendo.Module.Sound;

/// <summary>The category of a sound entry; its value names are also its text in the sheet and the table files.</summary>
public enum ESoundType
{
    Bgm = 0,
    Narration = 1,
    Effect = 2,
    UI = 3,
}
