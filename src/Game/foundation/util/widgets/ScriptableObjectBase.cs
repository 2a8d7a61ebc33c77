/// <summary>Base of authored data assets that fill themselves from JSON; no asset of the game derives from it yet.</summary>
public abstract class ScriptableObjectBase
{
    public virtual void Init(string json) { }

    public virtual void SaveOnlyEditor() { }
}
