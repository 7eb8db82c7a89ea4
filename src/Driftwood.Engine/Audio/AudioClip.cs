namespace Driftwood.Engine.Audio;

/// <summary>A sound: mono PCM samples made in code, or a sound file the host loads. Immutable once made.</summary>
public sealed class AudioClip
{
    AudioClip(string name, float length, float[]? samples, int sampleRate, string? filePath)
    {
        Name = name;
        Length = length;
        Samples = samples;
        SampleRate = sampleRate;
        FilePath = filePath;
    }

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }
    /// <summary>Mono samples in [-1, 1], or null for a file clip.</summary>
    public float[]? Samples { get; }
    public int SampleRate { get; }
    /// <summary>The sound file, or null for a PCM clip.</summary>
    public string? FilePath { get; }

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(name, samples.Length / (float)sampleRate, samples, sampleRate, null);
    }

    /// <summary>A clip backed by a sound file; its length is given, since the engine does not decode files.</summary>
    public static AudioClip FromFile(string name, string filePath, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        return new AudioClip(name, Math.Max(0, length), null, 0, filePath);
    }

    public override string ToString() => Name;
}
