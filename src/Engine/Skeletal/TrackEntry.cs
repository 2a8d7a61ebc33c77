namespace Engine.Skeletal;

/// <summary>
/// One animation on one track of an <see cref="AnimationState"/>: set to play now, or queued behind another.
/// Its callbacks fire during the state's update, after the pose has moved:
/// <see cref="Start"/> when it begins (the update after it was set, or when its queue turn comes),
/// <see cref="Event"/> for each event key it plays over, <see cref="Complete"/> when it reaches its end
/// (at the end of every loop when looping), <see cref="End"/> when it no longer plays (replaced, cleared, or
/// faded out).
/// Entries are reused: once an entry has left its track (ended, replaced before it started, dropped from a
/// queue or cleared) and its callbacks have run, the state hands it out again for a later animation, so a
/// reference to it is good until its <see cref="End"/> and no longer.
/// </summary>
public sealed class TrackEntry
{
    private float _trackTime;

    internal TrackEntry() => Animation = Animation.Empty;

    public int TrackIndex { get; private set; }

    public Animation Animation { get; private set; }

    public string AnimationName => Animation.Name;

    /// <summary>Starts over at the end instead of holding its last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// Seconds before it starts. For an entry queued behind another, the previous entry's track time at which
    /// it takes over; for an entry put on an empty track, seconds of waiting.
    /// </summary>
    public float Delay { get; set; }

    /// <summary>
    /// Seconds played, on the entry's own scaled clock; negative while playing backwards. Setting it moves the
    /// pose there at once without raising the events in between.
    /// </summary>
    public float TrackTime
    {
        get => _trackTime;
        set
        {
            _trackTime = value;
            LastTrackTime = value;
        }
    }

    /// <summary>Multiplies the state's time for this entry: 0 freezes it, negative plays it backwards from its end.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds over which it fades in from the entry it replaced.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds of fading in so far.</summary>
    public float MixTime { get; internal set; }

    /// <summary>The entry queued to play after this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The entry this one is fading in over, while the fade lasts.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>Has played at least once to its end.</summary>
    public bool IsComplete => MathF.Abs(_trackTime) >= Animation.Duration;

    /// <summary>Where in the animation the pose is taken from, in seconds (0..duration).</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0f) return 0f;
            var t = _trackTime;
            if (Loop)
            {
                var r = t % d;
                return r < 0f ? r + d : r;
            }
            var backwards = t < 0f || (t == 0f && TimeScale < 0f);
            return backwards ? MathF.Max(d + t, 0f) : MathF.Min(t, d);
        }
    }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry, AnimationEvent>? Event;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    internal bool Started { get; set; }
    internal bool Ended { get; set; }
    internal bool CompletedOnce { get; set; }
    internal float LastTrackTime { get; set; }

    /// <summary>Not yet played over: events keyed at its very start are still due.</summary>
    internal bool AtStart { get; set; } = true;

    /// <summary>Has left its track and goes back to the pool once the callbacks waiting now have run.</summary>
    internal bool Leaving { get; set; }

    /// <summary>Makes the entry new for <paramref name="animation"/>: nothing of an earlier use carries over.</summary>
    internal void Reset(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop && !animation.IsMissing;
        Delay = 0f;
        _trackTime = 0f;
        LastTrackTime = 0f;
        TimeScale = 1f;
        MixDuration = 0f;
        MixTime = 0f;
        Next = null;
        MixingFrom = null;
        Start = null;
        Event = null;
        Complete = null;
        End = null;
        Started = false;
        Ended = false;
        CompletedOnce = false;
        AtStart = true;
        Leaving = false;
    }

    /// <summary>Moves the track time by a step of play, keeping the previous time for event crossing.</summary>
    internal void Step(float amount)
    {
        LastTrackTime = _trackTime;
        _trackTime += amount;
    }

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseEvent(AnimationEvent e) => Event?.Invoke(this, e);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);

    public override string ToString() => Animation.Name;
}
