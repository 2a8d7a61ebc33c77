using System.Collections;
using Engine.Core;
using Wendo.Module.Core;

namespace Nuvelia.Care;

/// <summary>
/// A care activity's stage that runs a fixed chain of step routines: the first at once, each next one when the
/// previous has finished, and the stage's report after the last. Releasing the stage stops the chain, so a
/// released stage never reports.
/// </summary>
public abstract class CareStage : StageBase
{
    private Routine? _chain;

    /// <summary>Starts the chain of <paramref name="steps"/>; a chain already running is stopped first.</summary>
    protected void RunSteps(params Func<IEnumerator>[] steps)
    {
        StopSteps();
        _chain = StartCoroutine(CChain(steps));
    }

    /// <summary>Stops the chain where it stands.</summary>
    protected void StopSteps()
    {
        StopCoroutine(_chain);
        _chain = null;
    }

    public override void Release() => StopSteps();

    /// <summary>The usual step: the tool is shown, initialised with the baby and used until it reports its work done.</summary>
    protected IEnumerator CUseTool(ObjectBase tool)
    {
        tool.GameObject.SetActive(true);
        tool.Init(sk!);
        tool.Show(null);
        var done = CUntilDone(tool);
        while (done.MoveNext()) yield return done.Current;
    }

    /// <summary>Waits frame by frame until the tool reports its work done, and tells a driver of the real program.</summary>
    protected static IEnumerator CUntilDone(ObjectBase tool)
    {
        while (!tool.IsCompleted) yield return null;
        RoadMarker.Print($"tool done {tool.GameObject.Name}");
    }

    private IEnumerator CChain(Func<IEnumerator>[] steps)
    {
        foreach (var step in steps)
        {
            var routine = step();
            while (routine.MoveNext()) yield return routine.Current;
        }
        _chain = null;
        OnComplted();
    }
}
