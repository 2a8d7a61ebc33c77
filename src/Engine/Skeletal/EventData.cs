namespace Engine.Skeletal;

/// <summary>A named event an animation can raise at set times, with default values its keys may override.</summary>
public sealed class EventData
{
    internal EventData(string name) => Name = name;

    public string Name { get; }
    public int Int { get; internal set; }
    public float Float { get; internal set; }
    public string? String { get; internal set; }

    public override string ToString() => Name;
}
