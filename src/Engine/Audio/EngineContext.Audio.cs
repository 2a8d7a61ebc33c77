using Engine.Audio;

namespace Engine.Core;

public sealed partial class EngineContext
{
    /// <summary>The audio clock, listener and backend of this run.</summary>
    public AudioSystem Audio => State<AudioSystem, AudioModule>();
}
