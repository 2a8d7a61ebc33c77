using System.Collections;
using Engine.Core;

/// <summary>The routine test scene: three routines that wait 0.5 s, 1.5 s and 2 s and end; nothing starts them.</summary>
public sealed class ReactiveTestScene : Component
{
    public IEnumerator CTestA()
    {
        yield return new WaitForSeconds(0.5f);
    }

    public IEnumerator CTestB()
    {
        yield return new WaitForSeconds(1.5f);
    }

    public IEnumerator CTestC()
    {
        yield return new WaitForSeconds(2f);
    }
}
