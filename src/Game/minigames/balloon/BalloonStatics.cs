using Engine.Core;

namespace Nuvelia.Scene.Balloon;

/// <summary>The balloon shooter's process-wide values, kept on the engine context so that every run (and test) starts fresh.</summary>
internal sealed class BalloonStatics
{
    public int EndCount = BalloonInGame.EndCountDefault;

    /// <summary>The sorting order the next balloon takes: newer balloons are drawn behind older ones.</summary>
    public int BalloonSortingOrder = Balloon.FirstSortingOrder;

    public static BalloonStatics Current => EngineContext.Current.State<BalloonStatics>();
}
