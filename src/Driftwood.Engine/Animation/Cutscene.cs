namespace Driftwood.Engine.Animation;

/// <summary>A clip of object curves on a cut-scene's track, starting at a time of the cut-scene.</summary>
public sealed record CutsceneClip(string Path, AnimationClip Clip, float Start);

/// <summary>From its start time on (until the next cut) the cut-scene is seen through the camera at the path.</summary>
public sealed record CameraCut(float Start, string Path);

/// <summary>A sound the cut-scene asks for when it passes a time.</summary>
public sealed record SoundCue(float Time, string Sound);

/// <summary>
/// A timeline built in code: tracks of object curves, cuts between virtual cameras and sound cues. Paths name
/// children of the object that plays it ("" for the object itself).
/// </summary>
public sealed class Cutscene(string name)
{
    readonly List<CutsceneClip> clips = new();
    readonly List<CameraCut> cuts = new();
    readonly List<SoundCue> sounds = new();
    float? duration;

    public string Name { get; } = name;
    public IReadOnlyList<CutsceneClip> Clips => clips;
    public IReadOnlyList<CameraCut> Cuts => cuts;
    public IReadOnlyList<SoundCue> Sounds => sounds;

    /// <summary>Seconds; the end of the last clip or cue unless set.</summary>
    public float Duration
    {
        get
        {
            if (duration is { } set) return set;
            var end = 0f;
            foreach (var c in clips) end = Math.Max(end, c.Start + c.Clip.Length);
            foreach (var c in cuts) end = Math.Max(end, c.Start);
            foreach (var s in sounds) end = Math.Max(end, s.Time);
            return end;
        }
        set => duration = Math.Max(0, value);
    }

    public Cutscene AddClip(string path, AnimationClip clip, float start = 0)
    {
        clips.Add(new CutsceneClip(path, clip, start));
        return this;
    }

    public Cutscene AddCameraCut(float start, string path)
    {
        var at = 0;
        while (at < cuts.Count && cuts[at].Start <= start) at++;
        cuts.Insert(at, new CameraCut(start, path));
        return this;
    }

    public Cutscene AddSound(float time, string sound)
    {
        sounds.Add(new SoundCue(time, sound));
        return this;
    }
}
