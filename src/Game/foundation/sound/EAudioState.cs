namespace Wendo.Module.Sound;

/// <summary>Whether a started sound plays or is paused.</summary>
public enum EAudioState
{
    Playing = 0,
    Pause = 1,
}
