using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Animation;

/// <summary>
/// Plays a <see cref="Cutscene"/> on its object by scaled time: the clips move the objects they name, the
/// camera of the current cut is the one switched on (the others off), sound cues are handed to
/// <see cref="SoundCue"/> as they pass, and at the end, or on <see cref="Stop"/>, <see cref="Stopped"/> is raised once.
/// </summary>
public sealed class CutscenePlayer : Behaviour
{
    readonly Dictionary<string, Transform?> found = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public Cutscene? Asset { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; private set; }
    /// <summary>Seconds played.</summary>
    public float Time { get; private set; }
    public float Duration => Asset?.Duration ?? 0;
    /// <summary>The index of the camera cut in force, -1 before the first.</summary>
    public int CurrentCut { get; private set; } = -1;

    /// <summary>The timeline ended or was stopped.</summary>
    public event Action<CutscenePlayer>? Stopped;
    /// <summary>A sound cue was passed; the game plays it.</summary>
    public event Action<string>? SoundCue;

    /// <summary>Starts from the beginning.</summary>
    public void Play()
    {
        if (Asset == null)
        {
            Log.Warning($"CutscenePlayer on \"{Name}\" has nothing to play");
            return;
        }
        Time = 0;
        CurrentCut = -1;
        IsPlaying = true;
        Evaluate(0, 0, fresh: true);
    }

    /// <summary>Stops where it is; the cameras go off and <see cref="Stopped"/> is raised when it was playing.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        SwitchCameras(-1);
        Stopped?.Invoke(this);
    }

    protected override void Start()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected override void Update()
    {
        if (!IsPlaying || Asset == null) return;
        var from = Time;
        Time = Math.Min(from + World.Clock.DeltaTime, Duration);
        Evaluate(from, Time, fresh: false);
        if (Time >= Duration) Stop();
    }

    protected override void OnDestroy() => IsPlaying = false;

    void Evaluate(float from, float to, bool fresh)
    {
        var asset = Asset!;
        foreach (var clip in asset.Clips)
        {
            var local = Math.Clamp(to - clip.Start, 0, clip.Clip.Length);
            foreach (var curve in clip.Clip.Curves)
            {
                var target = Find(Combine(clip.Path, curve.Path));
                if (target != null) ClipTargets.Write(target, curve.Property, curve.Curve.Evaluate(local), 1);
            }
        }
        var cut = -1;
        for (var i = 0; i < asset.Cuts.Count && asset.Cuts[i].Start <= to; i++) cut = i;
        if (cut != CurrentCut) SwitchCameras(cut);
        foreach (var cue in asset.Sounds)
            if ((fresh && cue.Time <= 0) || (from < cue.Time && cue.Time <= to)) SoundCue?.Invoke(cue.Sound);
    }

    void SwitchCameras(int cut)
    {
        CurrentCut = cut;
        if (Asset == null) return;
        for (var i = 0; i < Asset.Cuts.Count; i++)
            if (Find(Asset.Cuts[i].Path)?.GameObject.GetComponent<Camera>() is { } camera) camera.Enabled = false;
        if (cut >= 0 && Find(Asset.Cuts[cut].Path)?.GameObject.GetComponent<Camera>() is { } live) live.Enabled = true;
    }

    static string Combine(string a, string b) => a.Length == 0 ? b : b.Length == 0 ? a : a + "/" + b;

    Transform? Find(string path)
    {
        if (found.TryGetValue(path, out var t) && t is not { IsDestroyed: true }) return t;
        t = path.Length == 0 ? Transform : Transform.Find(path);
        found[path] = t;
        if (t == null && reported.Add(path)) Log.Warning($"CutscenePlayer on \"{Name}\" has no child \"{path}\"");
        return t;
    }
}
