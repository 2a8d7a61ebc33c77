using Engine.Core;

namespace Engine.Skeletal;

/// <summary>
/// Plays animations on numbered tracks and poses a skeleton with them. Each track has a current entry and a
/// queue behind it; a new entry fades in over the one it replaces for its mix duration. Higher tracks are
/// applied over lower ones. The owner calls <see cref="Update"/> with scaled game time, then <see cref="Apply"/>.
/// An animation name the data lacks is logged once and played as a zero-length animation, so it completes
/// at its first update and whatever waits on it goes on.
/// </summary>
public sealed class AnimationState
{
    private const int MaxLoopsPerUpdate = 10_000;

    private readonly List<TrackEntry?> _tracks = new();
    private readonly EventQueue _queue;
    // Entries that left their tracks wait here until the callbacks queued for them have run, then are reused.
    private readonly List<TrackEntry> _leaving = new();
    private readonly Stack<TrackEntry> _pool = new();
    private HashSet<TimelineProperty> _appliedLast = new();
    private HashSet<TimelineProperty> _appliedNow = new();

    public AnimationState(AnimationStateData data)
    {
        Data = data;
        _queue = new EventQueue(this);
    }

    public AnimationStateData Data { get; }

    /// <summary>Multiplies the time of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Current entry of each track by index; null where a track is empty.</summary>
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry, AnimationEvent>? Event;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    /// <summary>The entry playing on the track, or null when the track is empty.</summary>
    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Plays the named animation on the track now, dropping what was queued there.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
        SetAnimation(trackIndex, Resolve(animationName), loop);

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        var current = GetCurrent(trackIndex);
        var entry = NewEntry(trackIndex, animation, loop, current);
        if (current is not null) DropQueue(current);
        SetCurrent(trackIndex, entry);
        Settle();
        return entry;
    }

    /// <summary>
    /// Queues the named animation after the last one on the track. A positive <paramref name="delay"/> is the
    /// previous entry's track time at which it starts; zero or less starts it when the previous entry ends
    /// (at its next loop end when it loops), earlier by its mix duration, plus <paramref name="delay"/>.
    /// On an empty track it plays after waiting <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) =>
        AddAnimation(trackIndex, Resolve(animationName), loop, delay);

    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        var last = GetCurrent(trackIndex);
        while (last?.Next is not null) last = last.Next;
        var entry = NewEntry(trackIndex, animation, loop, last);
        if (last is null)
        {
            SetCurrent(trackIndex, entry);
            entry.Delay = MathF.Max(delay, 0f);
        }
        else
        {
            last.Next = entry;
            entry.Delay = delay > 0f ? delay : MathF.Max(PlayedAtEnd(last) - entry.MixDuration + delay, 0f);
        }
        Settle();
        return entry;
    }

    /// <summary>Fades the track out to the setup pose over <paramref name="mixDuration"/>; the track is then empty.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var entry = SetAnimation(trackIndex, Animation.Empty, false);
        entry.MixDuration = mixDuration;
        return entry;
    }

    /// <summary>Queues a fade to the setup pose, timed like <see cref="AddAnimation(int,string,bool,float)"/>.</summary>
    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay)
    {
        var entry = AddAnimation(trackIndex, Animation.Empty, false, delay);
        if (delay <= 0f && entry.Delay > 0f) entry.Delay = MathF.Max(entry.Delay + entry.MixDuration - mixDuration, 0f);
        entry.MixDuration = mixDuration;
        return entry;
    }

    /// <summary>Fades every track out to the setup pose.</summary>
    public void SetEmptyAnimations(float mixDuration)
    {
        for (var i = 0; i < _tracks.Count; i++)
            if (_tracks[i] is not null) SetEmptyAnimation(i, mixDuration);
    }

    /// <summary>Stops the track at once; its pose goes back to the setup pose at the next apply.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current is null) return;
        DropQueue(current);
        EndWithMixes(current);
        _tracks[trackIndex] = null;
        Settle();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Moves every track on by <paramref name="delta"/> seconds of game time and runs the callbacks that fall due.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
            if (_tracks[i] is { } current) UpdateTrack(i, current, delta);
        Settle();
    }

    /// <summary>
    /// Poses the skeleton from every track. Properties no entry keys any more go back to their setup values, so a
    /// finished animation leaves nothing behind; properties no animation keys are left to code.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        (_appliedLast, _appliedNow) = (_appliedNow, _appliedLast);
        _appliedNow.Clear();
        foreach (var track in _tracks)
        {
            if (!IsPosing(track)) continue;
            for (var e = track; e is not null; e = e.MixingFrom)
                foreach (var property in e.Animation.KeyedPropertyArray) _appliedNow.Add(property);
        }
        foreach (var property in _appliedNow) _appliedLast.Add(property); // not UnionWith: it boxes the enumerator
        foreach (var property in _appliedLast) SetupPose.Reset(skeleton, property);
        foreach (var track in _tracks)
            if (IsPosing(track)) ApplyEntry(skeleton, track!);
    }

    /// <summary>An entry still waiting out its delay on an empty track shows nothing yet.</summary>
    private static bool IsPosing(TrackEntry? entry) => entry is not null && (entry.Started || entry.Delay <= 0f);

    private Animation Resolve(string name)
    {
        var found = Data.SkeletonData.FindAnimation(name);
        if (found is not null) return found;
        if (Data.SkeletonData.FirstReportOfMissing("animation", name))
            Log.Warning($"Skeleton '{Data.SkeletonData.Name}' has no animation '{name}'; it completes at once.");
        return Animation.Missing(name);
    }

    private TrackEntry NewEntry(int trackIndex, Animation animation, bool loop, TrackEntry? last)
    {
        var entry = _pool.Count > 0 ? _pool.Pop() : new TrackEntry();
        entry.Reset(trackIndex, animation, loop);
        entry.MixDuration = last is null ? 0f : Data.GetMix(last.Animation, animation);
        return entry;
    }

    /// <summary>Runs the callbacks that fell due; once none is running any more, the entries that left go back to the pool.</summary>
    private void Settle()
    {
        if (!_queue.Drain()) return;
        foreach (var entry in _leaving)
        {
            entry.Reset(0, Animation.Empty, false);
            _pool.Push(entry);
        }
        _leaving.Clear();
    }

    private void Leave(TrackEntry entry)
    {
        if (entry.Leaving) return;
        entry.Leaving = true;
        _leaving.Add(entry);
    }

    /// <summary>The entries queued behind <paramref name="entry"/> are dropped unplayed.</summary>
    private void DropQueue(TrackEntry entry)
    {
        for (var e = entry.Next; e is not null; e = e.Next) Leave(e);
        entry.Next = null;
    }

    private void SetCurrent(int trackIndex, TrackEntry entry)
    {
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        var from = _tracks[trackIndex];
        _tracks[trackIndex] = entry;
        if (from is null) return;
        if (from.Started)
        {
            entry.MixingFrom = from;
            entry.MixTime = 0f;
        }
        else
        {
            // Replaced before it ever played: it vanishes without callbacks, and the fade it was in carries over.
            entry.MixingFrom = from.MixingFrom;
            from.MixingFrom = null;
            Leave(from);
        }
    }

    /// <summary>How far the entry will have played when its turn ends (its next loop end when it loops).</summary>
    private static float PlayedAtEnd(TrackEntry entry)
    {
        var d = entry.Animation.Duration;
        var played = MathF.Abs(entry.TrackTime);
        if (d <= 0f) return played;
        return entry.Loop ? d * (MathF.Floor(played / d) + 1f) : MathF.Max(d, played);
    }

    private void UpdateTrack(int trackIndex, TrackEntry current, float delta)
    {
        UpdateMixingFrom(current, delta);
        if (!current.Started && current.Delay > 0f)
        {
            current.Delay -= delta;
            if (current.Delay > 0f) return;
            delta = -current.Delay;
            current.Delay = 0f;
        }
        if (!current.Started) _queue.Start(current);
        Advance(current, delta * current.TimeScale);

        var guard = MaxLoopsPerUpdate;
        while (current.Next is { } next && MathF.Abs(current.TrackTime) >= next.Delay && guard-- > 0)
        {
            var speed = MathF.Abs(current.TimeScale);
            var over = speed > 0f ? MathF.Min((MathF.Abs(current.TrackTime) - next.Delay) / speed, delta) : 0f;
            next.Delay = 0f;
            current.Next = null;
            SetCurrent(trackIndex, next);
            _queue.Start(next);
            Advance(next, over * next.TimeScale);
            current = next;
        }

        if (current.Animation == Animation.Empty && current.MixingFrom is null && current.Next is null)
        {
            _queue.End(current);
            Leave(current);
            _tracks[trackIndex] = null;
        }
    }

    /// <summary>Fades finish for the entries being faded out; they keep playing meanwhile, silently.</summary>
    private void UpdateMixingFrom(TrackEntry entry, float delta)
    {
        if (entry.MixingFrom is not { } from) return;
        UpdateMixingFrom(from, delta);
        from.Step(delta * from.TimeScale);
        entry.MixTime += delta;
        if (entry.MixTime < entry.MixDuration) return;
        entry.MixingFrom = null;
        EndWithMixes(from);
    }

    private void EndWithMixes(TrackEntry entry)
    {
        for (var e = entry; e is not null; e = e.MixingFrom)
        {
            _queue.End(e);
            Leave(e);
        }
    }

    /// <summary>Plays the entry on by <paramref name="step"/> of its own time, raising events and completions passed over.</summary>
    private void Advance(TrackEntry entry, float step)
    {
        var firstStep = entry.AtStart;
        entry.AtStart = false;
        entry.Step(step);
        float before = MathF.Abs(entry.LastTrackTime), after = MathF.Abs(entry.TrackTime);
        // Turning back towards the start (a time scale that changed sign) replays nothing.
        if (after < before) return;
        var backwards = entry.TrackTime < 0f || (entry.TrackTime == 0f && entry.TimeScale < 0f);
        var animation = entry.Animation;
        var d = animation.Duration;

        if (!entry.Loop || d <= 0f)
        {
            RaiseEvents(entry, before, MathF.Min(after, d), 0f, backwards, firstStep);
            if (!entry.CompletedOnce && after >= d)
            {
                entry.CompletedOnce = true;
                _queue.Complete(entry);
            }
            return;
        }

        var cycle = MathF.Floor(before / d);
        for (var n = 0; n < MaxLoopsPerUpdate; n++, cycle++)
        {
            var start = cycle * d;
            if (start > after) break;
            RaiseEvents(entry, before, MathF.Min(after, start + d), start, backwards, firstStep && n == 0);
            if (start + d > before && start + d <= after) _queue.Complete(entry);
        }
    }

    /// <summary>Events whose place in the loop starting at <paramref name="cycleStart"/> lies in (from, to].</summary>
    private void RaiseEvents(TrackEntry entry, float from, float to, float cycleStart, bool backwards, bool includeFrom)
    {
        var events = entry.Animation.Events;
        var d = entry.Animation.Duration;
        for (var k = 0; k < events.Count; k++)
        {
            var key = events[backwards ? events.Count - 1 - k : k];
            var at = cycleStart + (backwards ? d - key.Time : key.Time);
            if ((at > from || (includeFrom && at == from)) && at <= to)
                _queue.Event(entry, key.Raised);
        }
    }

    private static void ApplyEntry(Skeleton skeleton, TrackEntry entry)
    {
        if (entry.MixingFrom is not { } from)
        {
            entry.Animation.Apply(skeleton, entry.AnimationTime, 1f);
            return;
        }
        ApplyEntry(skeleton, from);
        var alpha = entry.MixDuration > 0f ? Math.Clamp(entry.MixTime / entry.MixDuration, 0f, 1f) : 1f;
        foreach (var timeline in from.Animation.TimelineArray)
            if (!entry.Animation.KeyedProperties.Contains(timeline.Property)) timeline.MixToSetup(skeleton, alpha);
        entry.Animation.Apply(skeleton, entry.AnimationTime, alpha);
    }

    internal void RaiseStart(TrackEntry entry) => Start?.Invoke(entry);
    internal void RaiseEvent(TrackEntry entry, AnimationEvent e) => Event?.Invoke(entry, e);
    internal void RaiseComplete(TrackEntry entry) => Complete?.Invoke(entry);
    internal void RaiseEnd(TrackEntry entry) => End?.Invoke(entry);
}
