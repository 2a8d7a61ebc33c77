using Engine.Input;

namespace Engine.Core;

public sealed partial class EngineContext
{
    /// <summary>This frame's input, and where the backend or a test injects raw input.</summary>
    public InputState Input
    {
        get
        {
            var input = State<InputState>();
            if (!input.Hooked)
            {
                input.Hooked = true;
                Module<InputModule>();
            }
            return input;
        }
    }
}
