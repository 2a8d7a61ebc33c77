using Engine.Core;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>The water-balloon game's process-wide values, kept on the engine context so that every run (and test) starts fresh.</summary>
internal sealed class WaterBalloonStatics
{
    public int EndCount = WaterBalloonInGame.EndCountDefault;

    public static WaterBalloonStatics Current => EngineContext.Current.State<WaterBalloonStatics>();
}
