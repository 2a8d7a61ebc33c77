namespace Engine.Skeletal;

/// <summary>Which kind of property a timeline keys.</summary>
public enum TimelineKind { BoneRotate, BoneTranslate, BoneScale, SlotAttachment, SlotColor }

/// <summary>One keyed property of a skeleton: a kind and the index of its bone or slot.</summary>
public readonly record struct TimelineProperty(TimelineKind Kind, int Index);

/// <summary>How a value moves from one key to the next.</summary>
public enum CurveType
{
    /// <summary>Straight line from key to key.</summary>
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,

    /// <summary>Eases out of the key and into the next (smoothstep).</summary>
    Smooth,
}

/// <summary>
/// Keys one property of a skeleton over time. Applying with alpha 1 sets the keyed value; a smaller alpha moves
/// the current value that far towards it, which is how cross-fades blend one animation into the next.
/// </summary>
public abstract class Timeline
{
    private readonly float[] _times;
    private readonly CurveType[] _curves;

    protected Timeline(TimelineProperty property, float[] times, CurveType[] curves)
    {
        if (times.Length == 0) throw new ArgumentException("A timeline needs at least one key.");
        Property = property;
        _times = times;
        _curves = curves;
    }

    public TimelineProperty Property { get; }

    public int KeyCount => _times.Length;

    /// <summary>The time of the last key.</summary>
    public float LastTime => _times[^1];

    /// <summary>Poses the property at <paramref name="time"/>, blending by <paramref name="alpha"/> (0..1).</summary>
    public abstract void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>Moves the property towards its setup value by <paramref name="alpha"/>; 1 restores it.</summary>
    public abstract void MixToSetup(Skeleton skeleton, float alpha);

    /// <summary>
    /// The key at or before <paramref name="time"/> and how far (0..1, eased by its curve) the value has gone
    /// towards the next key. Before the first key the first key holds; after the last, the last.
    /// </summary>
    protected (int Key, float Progress) Locate(float time)
    {
        if (time <= _times[0]) return (0, 0f);
        var last = _times.Length - 1;
        if (time >= _times[last]) return (last, 0f);
        var key = Array.BinarySearch(_times, time);
        if (key < 0) key = ~key - 1;
        var span = _times[key + 1] - _times[key];
        var t = span <= 0f ? 1f : (time - _times[key]) / span;
        return (key, _curves[key] switch
        {
            CurveType.Stepped => 0f,
            CurveType.Smooth => t * t * (3f - 2f * t),
            _ => t,
        });
    }

    protected static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
