using Engine.Core;

namespace Wendo.Module.ScreenEffect;

/// <summary>The transitions a scene change can use, and the process-wide choice of one.</summary>
public class ScreenData
{
    public enum ScreenEffectType
    {
        None = -1,
        Fade = 0,
        LoadingSpine = 1,
        LoadingProgress = 2,
        LoadingAnimation = 3,
        Length = 4,
    }

    private sealed class Choice
    {
        public ScreenEffectType Value = ScreenEffectType.Fade;
    }

    /// <summary>The chosen transition, kept across scene loads for the run (<see cref="ScreenEffectType.Fade"/> until set).</summary>
    public static ScreenEffectType curScreenEffectType
    {
        get => EngineContext.Current.State<Choice>().Value;
        set => EngineContext.Current.State<Choice>().Value = value;
    }
}
