using Engine.Core;

/// <summary>
/// Copies of a template kept under a parent and used again: a copy that was switched off is taken before a new one
/// is made. For effects a child meets many times a second (a catch's trail, a sparkle), whose copies would
/// otherwise be built and destroyed each time.
/// </summary>
public static class ChildCopies
{
    /// <summary>An idle copy of <paramref name="template"/> under <paramref name="parent"/>, or a new one; still switched off, as the template is.</summary>
    public static CopyOf Take(GameObject template, Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (child.ActiveSelf || child.IsDestroyed) continue;
            if (child.GetComponent<CopyOf>() is { } idle && idle.Template == template) return idle;
        }
        var copy = EngineObject.Instantiate(template, parent);
        copy.SetActive(false);
        var mark = copy.AddComponent<CopyOf>();
        mark.Template = template;
        return mark;
    }
}

/// <summary>Marks a kept copy with the template it was made from.</summary>
public sealed class CopyOf : Component
{
    private Action? _switchOff;

    public GameObject? Template;

    /// <summary>Switches the copy off, back to idle; made once per copy, so handing it to a tween builds nothing.</summary>
    public Action SwitchOff => _switchOff ??= () => GameObject.SetActive(false);
}
