using Driftwood.Engine.Audio;

namespace Driftwood.Desktop.Audio;

/// <summary>
/// Plays the world's audio sources on the sound device: one voice per source, one sound per clip loaded once.
/// Without a device the game is silent, never broken.
/// </summary>
sealed class AudioPlayer : IDisposable
{
    readonly ClipSounds clips = new();
    readonly Dictionary<AudioSource, Voice> voices = new();
    readonly List<AudioSource> gone = new();
    readonly List<Sound> oneShots = new();
    int frame;

    AudioPlayer() { }

    /// <summary>A player on the default device, or null when there is none.</summary>
    public static AudioPlayer? TryStart()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new AudioPlayer();
            Console.Error.WriteLine("No sound device; playing silently");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Console.Error.WriteLine($"No sound: {e.Message}");
        }
        return null;
    }

    public void Update(World world)
    {
        frame++;
        var sources = AudioSources.Of(world).All;
        for (var i = 0; i < sources.Count; i++) Sync(sources[i]);
        DropVoicesNotSeen();
        ReleaseFinishedOneShots();
    }

    void Sync(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            voices[source] = voice;
        }
        voice.SeenFrame = frame;
        PlayNewOneShots(source, voice);

        var clip = source.IsPlaying ? source.Clip : null;
        if (clip != voice.Clip || (clip != null && !voice.HasSound && clips.IsMaking(clip))) voice.Switch(clips, clip);
        if (clip == null || !voice.HasSound) return;

        Raylib.SetSoundVolume(voice.Sound, source.EffectiveVolume);
        Raylib.SetSoundPitch(voice.Sound, Math.Max(0.01f, source.Pitch));
        if (source.IsPaused)
        {
            if (!voice.Paused) { Raylib.PauseSound(voice.Sound); voice.Paused = true; }
            return;
        }
        if (voice.Paused) { Raylib.ResumeSound(voice.Sound); voice.Paused = false; }
        // Played again, or a loop ran out on the device: start it over.
        if (voice.PlaySerial != source.PlaySerial || (source.Loop && !Raylib.IsSoundPlaying(voice.Sound)))
        {
            voice.PlaySerial = source.PlaySerial;
            Raylib.PlaySound(voice.Sound);
        }
    }

    void PlayNewOneShots(AudioSource source, Voice voice)
    {
        var shots = source.OneShots;
        for (var i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            if (shot.Serial <= voice.LastOneShot) continue;
            voice.LastOneShot = shot.Serial;
            if (!clips.TryGet(shot.Clip, out var sound)) continue;
            var alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(alias, shot.Volume * source.EffectiveVolume);
            Raylib.PlaySound(alias);
            oneShots.Add(alias);
        }
    }

    /// <summary>A source gone from the world (destroyed) falls silent with its voice.</summary>
    void DropVoicesNotSeen()
    {
        gone.Clear();
        foreach (var (source, voice) in voices)
            if (voice.SeenFrame != frame) gone.Add(source);
        foreach (var source in gone)
        {
            voices[source].Switch(clips, null);
            voices.Remove(source);
        }
    }

    void ReleaseFinishedOneShots()
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(oneShots[i])) continue;
            Raylib.UnloadSoundAlias(oneShots[i]);
            oneShots.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) voice.Switch(clips, null);
        voices.Clear();
        foreach (var alias in oneShots) Raylib.UnloadSoundAlias(alias);
        oneShots.Clear();
        clips.Dispose();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A source's own copy of its clip's sound, so two sources can play one clip at once.</summary>
    sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Sound;
        public bool HasSound;
        public bool Paused;
        public int PlaySerial = -1;
        public int LastOneShot;
        public int SeenFrame;

        public void Switch(ClipSounds clips, AudioClip? clip)
        {
            if (HasSound)
            {
                Raylib.StopSound(Sound);
                Raylib.UnloadSoundAlias(Sound);
                HasSound = false;
            }
            Clip = clip;
            Paused = false;
            PlaySerial = -1;
            // A source's clip may still be in the making: the voice starts a frame or two later.
            if (clip != null && clips.TryGet(clip, out var sound, wait: false))
            {
                Sound = Raylib.LoadSoundAlias(sound);
                HasSound = true;
            }
        }
    }
}
