using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Animation;

/// <summary>
/// The tracks of a skeleton: on each, the animation playing now and those queued after it. Setting an animation
/// replaces what plays (the old entry and everything queued after it end); adding one queues it after the last
/// entry, by default to start when that entry reaches its end (a looping one: the end of its current loop).
/// Listeners run on the calling flow; one that fails is logged and the others still hear the event, so waiting
/// on completion cannot be broken by a neighbour.
/// </summary>
public sealed class AnimationState
{
    // Frame times summed in floats land a hair short of exact ends.
    private const float Tolerance = 1e-5f;

    private readonly List<TrackEntry?> _tracks = new();

    public AnimationState(SkeletonData data, ILog? log = null)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Log = log;
    }

    public SkeletonData Data { get; }

    public float TimeScale { get; set; } = 1f;

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    internal ILog? Log { get; set; }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry, SkeletonEventData>? Event;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Plays <paramref name="animationName"/> on the track now, ending what played there.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var clip = FindClip(animationName);
        var entry = new TrackEntry(clip, trackIndex, loop, 0f);
        var current = GetCurrent(trackIndex);
        SetTrack(trackIndex, entry);
        if (current is not null)
        {
            EndWithQueue(current);
        }

        RaiseStart(entry);
        return entry;
    }

    /// <summary>
    /// Queues <paramref name="animationName"/> after the last entry of the track. A delay of 0 or less starts it
    /// when that entry ends (plus the delay); a positive delay counts from that entry's start. On an empty track
    /// it plays at once.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var last = GetCurrent(trackIndex);
        if (last is null)
        {
            return SetAnimation(trackIndex, animationName, loop);
        }

        var clip = FindClip(animationName);
        var isCurrent = true;
        while (last.Next is not null)
        {
            last = last.Next;
            isCurrent = false;
        }

        if (delay <= 0f)
        {
            var duration = last.Clip.Duration;
            var loops = last.Loop && isCurrent && duration > 0f ? 1f + MathF.Floor(last.TrackTime / duration) : 1f;
            delay += duration * loops;
        }

        var entry = new TrackEntry(clip, trackIndex, loop, Math.Max(0f, delay));
        last.Next = entry;
        return entry;
    }

    /// <summary>Ends the track's entry and everything queued after it.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current is null)
        {
            return;
        }

        _tracks[trackIndex] = null;
        EndWithQueue(current);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Plays every track on by <paramref name="delta"/> seconds (times the time scales).</summary>
    public void Update(float delta)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is not null)
            {
                Advance(i, entry, delta * TimeScale * entry.TimeScale);
            }
        }
    }

    private SkeletonClip FindClip(string name) =>
        Data.FindClip(name) ?? throw new ArgumentException($"skeleton '{Data.Name}' has no animation '{name}'", nameof(name));

    private void SetTrack(int index, TrackEntry? entry)
    {
        while (_tracks.Count <= index)
        {
            _tracks.Add(null);
        }

        _tracks[index] = entry;
    }

    private void Advance(int index, TrackEntry entry, float delta)
    {
        while (true)
        {
            var previous = entry.TrackTime;
            var now = previous + Math.Max(0f, delta);
            var next = entry.Next;
            var switching = next is not null && now >= next.Delay - Tolerance;
            var until = switching ? Math.Max(previous, next!.Delay) : now;
            entry.TrackTime = until;
            Play(entry, previous, until, first: previous <= 0f && !entry.IsComplete && delta > 0f);
            if (!ReferenceEquals(_tracks[index], entry) || !switching)
            {
                if (ReferenceEquals(_tracks[index], entry))
                {
                    entry.TrackTime = now;
                }

                return;
            }

            entry.Next = null;
            _tracks[index] = next;
            RaiseEnd(entry);
            if (!ReferenceEquals(_tracks[index], next))
            {
                return;
            }

            RaiseStart(next!);
            if (!ReferenceEquals(_tracks[index], next))
            {
                return;
            }

            delta = now - until;
            entry = next!;
        }
    }

    private void Play(TrackEntry entry, float previous, float now, bool first)
    {
        var clip = entry.Clip;
        var duration = clip.Duration;

        // Indexed: the events are a list behind an interface, whose enumerator would be boxed every step.
        var events = clip.Events;
        // Windows run from just past the last step to just past this one, so float sums neither skip nor repeat an event.
        var from = first ? -1e-6f : previous + Tolerance;
        if (duration <= 0f)
        {
            if (!entry.IsComplete)
            {
                for (var i = 0; i < events.Count; i++)
                {
                    RaiseEvent(entry, events[i]);
                }

                entry.IsComplete = true;
                RaiseComplete(entry);
            }

            return;
        }

        if (!entry.Loop)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Time > from && e.Time <= Math.Min(now + Tolerance, duration))
                {
                    RaiseEvent(entry, e);
                }
            }

            if (previous < duration - Tolerance && now >= duration - Tolerance && !entry.IsComplete)
            {
                entry.IsComplete = true;
                RaiseComplete(entry);
            }

            return;
        }

        var firstLap = (int)MathF.Floor((Math.Max(0f, previous) + Tolerance) / duration);
        var lastLap = (int)MathF.Floor((now + Tolerance) / duration);
        for (var lap = firstLap; lap <= lastLap; lap++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = (lap * duration) + e.Time;
                if (at > from && at <= now + Tolerance)
                {
                    RaiseEvent(entry, e);
                }
            }
        }

        if (lastLap > firstLap)
        {
            entry.IsComplete = true;
            RaiseComplete(entry);
        }
    }

    private void EndWithQueue(TrackEntry entry)
    {
        for (var e = entry; e is not null;)
        {
            var next = e.Next;
            e.Next = null;
            RaiseEnd(e);
            e = next;
        }
    }

    private void RaiseStart(TrackEntry entry)
    {
        Each(entry.StartListeners, entry, "start");
        Each(Start, entry, "start");
    }

    private void RaiseComplete(TrackEntry entry)
    {
        Each(entry.CompleteListeners, entry, "complete");
        Each(Complete, entry, "complete");
    }

    private void RaiseEnd(TrackEntry entry)
    {
        if (entry.HasEnded)
        {
            return;
        }

        entry.HasEnded = true;
        Each(entry.EndListeners, entry, "end");
        Each(End, entry, "end");
    }

    private void RaiseEvent(TrackEntry entry, SkeletonEventData data)
    {
        EachEvent(entry.EventListeners, entry, data);
        EachEvent(Event, entry, data);
    }

    // Each listener on its own, so one that fails cannot keep the others from hearing the event. A lone
    // listener is called as it is: events fire every loop, and copying the list each time would allocate.
    private void Each(Action<TrackEntry>? handlers, TrackEntry entry, string what)
    {
        if (handlers is null)
        {
            return;
        }

        if (handlers.HasSingleTarget)
        {
            CallOne(handlers, entry, what);
            return;
        }

        foreach (var listener in handlers.GetInvocationList())
        {
            CallOne((Action<TrackEntry>)listener, entry, what);
        }
    }

    private void EachEvent(Action<TrackEntry, SkeletonEventData>? handlers, TrackEntry entry, SkeletonEventData data)
    {
        if (handlers is null)
        {
            return;
        }

        if (handlers.HasSingleTarget)
        {
            CallOne(handlers, entry, data);
            return;
        }

        foreach (var listener in handlers.GetInvocationList())
        {
            CallOne((Action<TrackEntry, SkeletonEventData>)listener, entry, data);
        }
    }

    private void CallOne(Action<TrackEntry> listener, TrackEntry entry, string what)
    {
        try
        {
            listener(entry);
        }
        catch (Exception exception)
        {
            Log?.Error(exception, $"A {what} listener of {entry} failed");
        }
    }

    private void CallOne(Action<TrackEntry, SkeletonEventData> listener, TrackEntry entry, SkeletonEventData data)
    {
        try
        {
            listener(entry, data);
        }
        catch (Exception exception)
        {
            Log?.Error(exception, $"A '{data.Name}' event listener of {entry} failed");
        }
    }
}
