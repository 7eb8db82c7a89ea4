namespace Driftwood.Engine.Audio;

/// <summary>
/// A sound: mono PCM samples, given or made in code on first read, or a sound file the host loads. Immutable once
/// made: its length and rate are known at once, its samples are the same whenever they are read.
/// </summary>
public sealed class AudioClip
{
    readonly Lazy<float[]>? samples;

    AudioClip(string name, float length, Lazy<float[]>? samples, int sampleRate, string? filePath)
    {
        Name = name;
        Length = length;
        this.samples = samples;
        SampleRate = sampleRate;
        FilePath = filePath;
    }

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }
    /// <summary>Mono samples in [-1, 1], made on the first read of a made clip; null for a file clip. Safe from any thread.</summary>
    public float[]? Samples => samples?.Value;
    /// <summary>False while a made clip's samples have not been made yet.</summary>
    public bool SamplesReady => samples is not { IsValueCreated: false };
    public int SampleRate { get; }
    /// <summary>The sound file, or null for a PCM clip.</summary>
    public string? FilePath { get; }

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(name, samples.Length / (float)sampleRate, new Lazy<float[]>(samples), sampleRate, null);
    }

    /// <summary>
    /// A clip of sampleCount samples that make() writes when they are first read: a sound made in code costs
    /// nothing until a host plays it, so a run without sound never makes it.
    /// </summary>
    public static AudioClip Made(string name, int sampleCount, int sampleRate, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(name, sampleCount / (float)sampleRate, new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication), sampleRate, null);
    }

    /// <summary>A clip backed by a sound file; its length is given, since the engine does not decode files.</summary>
    public static AudioClip FromFile(string name, string filePath, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        return new AudioClip(name, Math.Max(0, length), null, 0, filePath);
    }

    public override string ToString() => Name;
}
