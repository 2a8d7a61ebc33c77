using Engine.Core;

namespace Nuvelia.Scene.Babywalker;

/// <summary>The race's process-wide values, kept on the engine context so that every run (and test) starts fresh.</summary>
internal sealed class BabywalkerStatics
{
    public int EndCount = BabywalkerInGame.EndCountDefault;
    public int StepOffset = BabywalkerInGame.EndCountDefault / 3;

    public static BabywalkerStatics Current => EngineContext.Current.State<BabywalkerStatics>();
}
