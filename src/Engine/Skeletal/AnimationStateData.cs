namespace Engine.Skeletal;

/// <summary>
/// The cross-fade times an animation state uses when one animation follows another on a track: a default
/// and times per (from, to) pair. Starts with what the skeleton data authored; code may add to it.
/// </summary>
public sealed class AnimationStateData
{
    private readonly Dictionary<(string From, string To), float> _mixes;

    public AnimationStateData(SkeletonData skeletonData)
    {
        SkeletonData = skeletonData;
        DefaultMix = skeletonData.DefaultMix;
        _mixes = new Dictionary<(string, string), float>(skeletonData.Mixes);
    }

    public SkeletonData SkeletonData { get; }

    /// <summary>Seconds of cross-fade between two animations without a time of their own.</summary>
    public float DefaultMix { get; set; }

    /// <summary>Sets the cross-fade time from <paramref name="from"/> to <paramref name="to"/> (one way).</summary>
    public void SetMix(string from, string to, float duration) => _mixes[(from, to)] = duration;

    /// <summary>The cross-fade time from one animation to the next: the pair's own time, else the default.</summary>
    public float GetMix(Animation from, Animation to) =>
        _mixes.TryGetValue((from.Name, to.Name), out var duration) ? duration : DefaultMix;
}
