using System.Collections;
using Engine.Core;

namespace Nuvelia.Scene.ContentSelect;

// After the last hidden ending the child may pick any growth step: the babies bang into its looks and new offers open.
public sealed partial class ContentSelectScene
{
    /// <summary>Plays out a step chosen in the step chooser; the chooser runs it on its own object.</summary>
    public IEnumerator CChangeStep()
    {
        if (m_stepUI is not null) m_stepUI.WaitStepUpdate = true;
        StopCoroutine(m_talkOpen);
        StopCoroutine(m_idleLoop);
        foreach (var baby in m_characters) baby.Release();
        yield return new WaitForEndOfFrame();
        yield return CGrowBang();
        foreach (var baby in m_characters) IdleThenCheer(baby);
        yield return new WaitForSeconds(2.5f);
        yield return CTalkOpen();
        if (m_stepUI is not null) m_stepUI.WaitStepUpdate = false;
    }
}
