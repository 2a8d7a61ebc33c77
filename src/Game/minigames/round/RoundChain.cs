using System.Collections;
using Engine.Core;
using R3;

namespace Nuvelia.Scene.MiniGames;

/// <summary>
/// The chains of a round: steps that run one after the other as frame-stepped routines on their owner, and a
/// report when the last has finished. Disposing the returned subscription stops the chain where it is, so a
/// release in the middle of a round leaves nothing running.
/// </summary>
public static class RoundChain
{
    public static IDisposable Run(Component owner, Action onCompleted, params Func<IEnumerator>[] steps)
    {
        var routine = owner.StartCoroutine(Body(steps, onCompleted));
        return Disposable.Create(routine.Stop);
    }

    /// <summary>Waits frame by frame until <paramref name="target"/> reports its work done.</summary>
    public static IEnumerator WaitCompleted(ObjectBase target)
    {
        while (!target.IsCompleted) yield return null;
    }

    private static IEnumerator Body(Func<IEnumerator>[] steps, Action onCompleted)
    {
        foreach (var step in steps) yield return step();
        onCompleted();
    }
}
