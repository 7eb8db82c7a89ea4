namespace Driftwood.Engine.Animation;

/// <summary>One named animation of a skeleton and its length in seconds.</summary>
public sealed record SkeletonClip(string Name, float Duration);

/// <summary>What a skeleton can play: its named animations, in the order they were authored.</summary>
public sealed class SkeletonData(params SkeletonClip[] animations)
{
    public IReadOnlyList<SkeletonClip> Animations { get; } = animations;

    /// <summary>The animation of that name, or null.</summary>
    public SkeletonClip? FindAnimation(string name)
    {
        foreach (var clip in Animations)
            if (clip.Name == name) return clip;
        return null;
    }
}

/// <summary>
/// One animation on a track: playing, or queued to start once the entry before it has played through and its
/// delay has passed. <see cref="Complete"/> is raised each time the animation reaches its end (every loop when looping).
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonClip animation, bool loop, float delay)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    public int TrackIndex { get; }
    public SkeletonClip Animation { get; }
    public bool Loop { get; }
    /// <summary>Seconds after the entry before it has played once through; 0 for an entry set at once.</summary>
    public float Delay { get; }
    /// <summary>Seconds played since it started.</summary>
    public float TrackTime { get; internal set; }
    /// <summary>Where the animation stands: within its loop, or held at its end once a single play is over.</summary>
    public float AnimationTime
    {
        get
        {
            var length = Animation.Duration;
            if (length <= 0) return 0;
            return Loop ? TrackTime % length : Math.Min(TrackTime, length);
        }
    }
    /// <summary><see cref="AnimationTime"/> as a fraction of the length.</summary>
    public float NormalizedTime => Animation.Duration <= 0 ? 1 : AnimationTime / Animation.Duration;
    /// <summary>A single play has reached its end.</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;
    internal TrackEntry? Next { get; set; }
    internal int CompletionsRaised { get; set; }

    public event Action<TrackEntry>? Complete;

    internal void RaiseComplete()
    {
        if (Complete == null) return;
        try { Complete(this); }
        catch (Exception e) { Log.Exception(e, $"Completion of skeleton animation \"{Animation.Name}\""); }
    }
}

/// <summary>
/// The tracks of a skeleton: each plays one entry at a time and may queue others after it. Time comes from
/// <see cref="Update"/>, so whoever owns the state decides whether it runs on game or on real time.
/// </summary>
public sealed class SkeletonAnimationState(SkeletonData data)
{
    readonly List<TrackEntry?> tracks = new();

    public SkeletonData Data { get; } = data;
    /// <summary>Multiplies the time every track receives.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Plays the animation on the track now, dropping what played or waited there; null (logged) for an unknown name.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (Find(name) is not { } clip || track < 0) return null;
        var entry = new TrackEntry(track, clip, loop, 0);
        Put(track, entry);
        return entry;
    }

    /// <summary>
    /// Queues the animation after the last entry of the track, to start once that one has played through and
    /// the delay has passed; on an empty track it starts after the delay. Null (logged) for an unknown name.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        if (Find(name) is not { } clip || track < 0) return null;
        var entry = new TrackEntry(track, clip, loop, Math.Max(0, delay));
        var last = GetCurrent(track);
        if (last == null)
        {
            Put(track, entry);
            entry.TrackTime = -entry.Delay;
            return entry;
        }
        while (last.Next != null) last = last.Next;
        last.Next = entry;
        return entry;
    }

    /// <summary>The entry playing (or waiting for its delay) on the track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < tracks.Count) tracks[track] = null;
    }

    public void ClearTracks() => tracks.Clear();

    /// <summary>Advances every track; completions are raised as they are passed, queued entries take over in order.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        if (delta <= 0) return;
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry == null) continue;
            entry.TrackTime += delta;
            RaiseCompletions(entry);
            // An entry after a finished one starts its delay from that end; the time beyond is carried over.
            while (entry.Next is { } next && tracks[i] == entry && entry.TrackTime >= PlayedThrough(entry) + next.Delay)
            {
                var carried = entry.TrackTime - PlayedThrough(entry) - next.Delay;
                tracks[i] = next;
                next.TrackTime = carried;
                entry = next;
                RaiseCompletions(entry);
            }
        }
    }

    static float PlayedThrough(TrackEntry entry) => Math.Max(entry.Animation.Duration, 0);

    static void RaiseCompletions(TrackEntry entry)
    {
        var length = entry.Animation.Duration;
        if (entry.TrackTime < 0) return;
        var due = length <= 0 ? 1 : (int)(entry.TrackTime / length);
        if (!entry.Loop) due = Math.Min(due, 1);
        while (entry.CompletionsRaised < due)
        {
            entry.CompletionsRaised++;
            entry.RaiseComplete();
        }
    }

    SkeletonClip? Find(string name)
    {
        var clip = Data.FindAnimation(name);
        if (clip == null) Log.Warning($"The skeleton has no animation \"{name}\"");
        return clip;
    }

    void Put(int track, TrackEntry entry)
    {
        while (tracks.Count <= track) tracks.Add(null);
        tracks[track] = entry;
    }
}
