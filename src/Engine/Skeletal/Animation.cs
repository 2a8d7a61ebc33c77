namespace Engine.Skeletal;

/// <summary>
/// A named animation: a duration, timelines that key bone and slot properties, and events at set times.
/// Applying it at a time poses a skeleton; properties it does not key are left to other tracks and code.
/// </summary>
public sealed class Animation
{
    internal Animation(string name, float duration, IReadOnlyList<Timeline> timelines, IReadOnlyList<EventKey> events)
    {
        Name = name;
        Duration = duration;
        TimelineArray = timelines.ToArray();
        Events = events.OrderBy(e => e.Time).ToArray();
        KeyedProperties = timelines.Select(t => t.Property).ToHashSet();
        KeyedPropertyArray = KeyedProperties.ToArray();
    }

    /// <summary>The name of the animation that fades a track back to the setup pose.</summary>
    public const string EmptyName = "<empty>";

    /// <summary>Keys nothing and lasts no time: a track playing it mixes back to the setup pose.</summary>
    public static Animation Empty { get; } = new(EmptyName, 0f, [], []);

    public string Name { get; }

    /// <summary>Seconds; a looping animation starts over after this long.</summary>
    public float Duration { get; }

    public IReadOnlyList<Timeline> Timelines => TimelineArray;

    // Arrays for the per-frame loops, which must not allocate.
    internal Timeline[] TimelineArray { get; }

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<EventKey> Events { get; }

    internal HashSet<TimelineProperty> KeyedProperties { get; }

    internal TimelineProperty[] KeyedPropertyArray { get; }

    /// <summary>True for the stand-in made for a name the data lacks.</summary>
    public bool IsMissing { get; private init; }

    /// <summary>A zero-length stand-in for an animation the data lacks, so that waits on it end at once.</summary>
    internal static Animation Missing(string name) => new(name, 0f, [], []) { IsMissing = true };

    /// <summary>Poses the skeleton at <paramref name="time"/> (seconds into the animation), blending by <paramref name="alpha"/>.</summary>
    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        foreach (var timeline in TimelineArray) timeline.Apply(skeleton, time, alpha);
    }

    public override string ToString() => Name;
}

/// <summary>One event of an animation: which event, when, and the values it carries.</summary>
public sealed record EventKey(float Time, EventData Data, int Int, float Float, string? String)
{
    /// <summary>What listeners receive each time this key is played over (one record, shared).</summary>
    internal AnimationEvent Raised { get; } = new(Data, Time, Int, Float, String);
}
