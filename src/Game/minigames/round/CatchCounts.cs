using Engine.Core;
using R3;

namespace Nuvelia.Scene.MiniGames;

/// <summary>The catch count of a round as a stream: the value when subscribed, then each change, compared once a frame.</summary>
public static class CatchCounts
{
    /// <param name="count">Reads the game's catch count.</param>
    /// <param name="aboveZeroOnly">Drops the values of 0, for games whose gauge starts moving with the first catch.</param>
    public static Observable<int> Of(Func<int> count, bool aboveZeroOnly)
    {
        var changes = Observable.EveryValueChanged(count, static read => read(), EngineContext.Current.FrameProvider);
        return aboveZeroOnly ? changes.Where(static value => value > 0) : changes;
    }
}
