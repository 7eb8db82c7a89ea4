using Driftwood.Engine.Audio;

namespace Driftwood.Desktop.Audio;

/// <summary>
/// Each clip loaded into a device sound once; a clip that can't be loaded is reported once and stays silent. A clip
/// made in code can be made on a worker first, so a long music bed never holds up a frame.
/// </summary>
sealed class ClipSounds : IDisposable
{
    readonly Dictionary<AudioClip, Sound?> sounds = new();
    readonly HashSet<AudioClip> making = new();

    /// <summary>
    /// The clip's device sound. Unless told to wait, a made clip not made yet is handed to a worker and false comes
    /// back until it is done (<see cref="IsMaking"/>); ask again on a later frame.
    /// </summary>
    public bool TryGet(AudioClip clip, out Sound sound, bool wait = true)
    {
        sound = default;
        if (!sounds.TryGetValue(clip, out var cached))
        {
            if (!wait && !clip.SamplesReady)
            {
                if (making.Add(clip)) ThreadPool.QueueUserWorkItem(static c => _ = c.Samples, clip, preferLocal: false);
                return false;
            }
            making.Remove(clip);
            cached = Load(clip);
            sounds[clip] = cached;
        }
        sound = cached.GetValueOrDefault();
        return cached.HasValue;
    }

    public bool IsMaking(AudioClip clip) => making.Contains(clip);

    static Sound? Load(AudioClip clip)
    {
        Sound sound;
        if (clip.Samples is { Length: > 0 } samples) sound = FromSamples(samples, clip.SampleRate);
        else if (clip.FilePath != null && File.Exists(clip.FilePath)) sound = Raylib.LoadSound(clip.FilePath);
        else
        {
            Log.Error($"Sound \"{clip.Name}\" has nothing to play{(clip.FilePath != null ? $": no file \"{clip.FilePath}\"" : "")}");
            return null;
        }
        if (Raylib.IsSoundValid(sound)) return sound;
        Log.Error($"Sound \"{clip.Name}\" could not be loaded");
        return null;
    }

    static unsafe Sound FromSamples(float[] samples, int sampleRate)
    {
        // 32-bit float mono; the device copies and converts it, so the managed array only needs pinning for the call.
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var sound in sounds.Values)
            if (sound.HasValue) Raylib.UnloadSound(sound.Value);
        sounds.Clear();
    }
}
