using Engine.Input;

namespace Engine.Core;

public sealed partial class EngineContext
{
    /// <summary>This frame's input, and where the backend or a test injects raw input.</summary>
    public InputState Input => State<InputState, InputModule>();
}
