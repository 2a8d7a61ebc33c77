using Engine.Core;

namespace Wendo.Module.Sound;

/// <summary>Sits beside the audio source of one playing sound: what was played and what to call when it ends by itself.</summary>
public sealed class SourceObject : Component
{
    public SourceData sourceData;

    /// <summary>Runs once when the sound ends by itself; never when it is stopped.</summary>
    public Action? OnEndCallback;
}
