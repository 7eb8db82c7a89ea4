namespace Driftwood.Engine.Audio;

/// <summary>A one-shot sound started on a source; the host plays each serial once.</summary>
public readonly record struct OneShot(AudioClip Clip, float Volume, int Serial, float Elapsed);

/// <summary>
/// Play state of a sound on an object. State only: the host plays what this says. Time runs on unscaled
/// time in the source's own update, so a non-looping source stops after its clip's length even headless.
/// </summary>
public sealed class AudioSource : Behaviour
{
    readonly List<OneShot> oneShots = new();
    float volume = 1f;
    int nextOneShotSerial;

    AudioClip? clip;
    bool isPlaying, isPaused;

    public AudioClip? Clip
    {
        get => clip;
        set { clip = value; WakeFor(FrameHook.Update); }
    }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public float Pitch { get; set; } = 1f;

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
    }

    // A silent source leaves the update walk; each of these can give it a sound to step, so each wakes it.
    public bool IsPlaying
    {
        get => isPlaying;
        private set
        {
            if (value && !isPlaying) WakeFor(FrameHook.Update);
            isPlaying = value;
        }
    }

    public bool IsPaused
    {
        get => isPaused;
        private set
        {
            if (!value && isPaused) WakeFor(FrameHook.Update);
            isPaused = value;
        }
    }
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }
    /// <summary>Bumped by every Play, so the host restarts a sound played again while already playing.</summary>
    public int PlaySerial { get; private set; }
    /// <summary>One-shots still sounding, oldest first.</summary>
    public IReadOnlyList<OneShot> OneShots => oneShots;

    /// <summary>What the host should set the voice to: zero when muted.</summary>
    public float EffectiveVolume => Mute ? 0 : volume;

    public void Play()
    {
        if (Clip == null) return;
        Time = 0;
        IsPlaying = true;
        IsPaused = false;
        PlaySerial++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0;
    }

    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    /// <summary>Plays a clip once over whatever this source is playing, at this volume times the source's.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        oneShots.Add(new OneShot(clip, Math.Clamp(volumeScale, 0, 1), ++nextOneShotSerial, 0));
        WakeFor(FrameHook.Update);
    }

    protected override void Awake() => AudioSources.Of(World).Add(this);
    protected override void OnDestroy() => AudioSources.Of(World).Remove(this);
    protected override void OnDisable()
    {
        Stop();
        oneShots.Clear();
    }

    protected override void Update()
    {
        // Most sources wait silent for their next sound: they have nothing to step.
        var sounding = IsPlaying && !IsPaused ? Clip : null;
        if (sounding == null && oneShots.Count == 0)
        {
            RestFrom(FrameHook.Update);
            return;
        }
        var step = World.Clock.UnscaledDeltaTime * MathF.Abs(Pitch);
        if (oneShots.Count > 0) AdvanceOneShots(step);
        if (sounding == null) return;
        Time += step;
        if (Time < sounding.Length) return;
        if (Loop && sounding.Length > 0) Time %= sounding.Length;
        else Stop();
    }

    void AdvanceOneShots(float step)
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            var elapsed = shot.Elapsed + step;
            if (elapsed >= shot.Clip.Length) oneShots.RemoveAt(i);
            else oneShots[i] = shot with { Elapsed = elapsed };
        }
    }
}
