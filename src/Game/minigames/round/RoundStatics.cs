using Engine.Core;

namespace Nuvelia.Scene.MiniGames;

/// <summary>
/// A round driver's statics (<c>Step</c>, <c>IsEndGame</c>, <c>IsFever</c>), one set per game and kept on the
/// engine context, so every run (and test) starts fresh and no game reads another's.
/// </summary>
internal sealed class RoundStatics<TDriver>
{
    public int Step;
    public bool IsEndGame;
    public bool IsFever;

    public static RoundStatics<TDriver> Current => EngineContext.Current.State<RoundStatics<TDriver>>();

    public void Reset()
    {
        Step = 0;
        IsEndGame = false;
        IsFever = false;
    }
}
