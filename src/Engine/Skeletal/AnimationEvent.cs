namespace Engine.Skeletal;

/// <summary>An event an animation raised while playing: which one, at what animation time, with its values.</summary>
public sealed record AnimationEvent(EventData Data, float Time, int Int, float Float, string? String)
{
    public string Name => Data.Name;
}
