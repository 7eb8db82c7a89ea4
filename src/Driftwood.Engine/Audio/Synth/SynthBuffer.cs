namespace Driftwood.Engine.Audio.Synth;

/// <summary>
/// Mono samples written by mixing tones and noise into them; <see cref="ToClip"/> turns the mix into a clip whose
/// loudest sample is the requested peak, so every made sound is equally gentle whatever it mixed. The parts are
/// noted and mixed, in order, only when the samples are first read: a clip nobody plays costs nothing.
/// </summary>
public sealed class SynthBuffer
{
    public const int DefaultSampleRate = 22050;

    readonly int length;
    // Made with the mix: a clip nobody plays never holds its samples.
    float[] samples = [];
    readonly Random random;
    readonly List<Action> parts = new();

    public SynthBuffer(float seconds, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        SampleRate = sampleRate;
        length = Math.Max(1, (int)(seconds * sampleRate));
        random = new Random(seed);
    }

    public int SampleRate { get; }
    public float Seconds => length / (float)SampleRate;

    public ReadOnlySpan<float> Samples
    {
        get
        {
            Mix();
            return samples;
        }
    }

    SynthBuffer Add(Action part)
    {
        parts.Add(part);
        return this;
    }

    void Mix()
    {
        lock (parts)
        {
            if (samples.Length == 0) samples = new float[length];
            foreach (var part in parts) part();
            parts.Clear();
        }
    }

    /// <summary>
    /// A tone from start for duration seconds, its pitch gliding from freq to endFreq, with a linear attack and
    /// an exponential fall to silence by its end.
    /// </summary>
    public SynthBuffer Tone(float start, float duration, float freq, float endFreq, float gain,
        Waveform wave = Waveform.Sine, float attack = 0.005f, float vibrato = 0) =>
        Add(() => MixTone(start, duration, freq, endFreq, gain, wave, attack, vibrato));

    void MixTone(float start, float duration, float freq, float endFreq, float gain,
        Waveform wave, float attack, float vibrato)
    {
        var (from, to) = Span(start, duration);
        var phase = 0.0;
        var count = to - from;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var progress = i / (float)count;
            var f = freq * MathF.Pow(endFreq / freq, progress);
            if (vibrato > 0) f *= 1 + vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t);
            phase += f / SampleRate;
            samples[from + i] += gain * Envelope(t, progress, attack) * Wave(wave, phase);
        }
    }

    /// <summary>A pad note: slow swell in and out, for chords that fade into one another.</summary>
    public SynthBuffer Pad(float start, float duration, float freq, float gain, Waveform wave = Waveform.Sine) =>
        Add(() => MixPad(start, duration, freq, gain, wave));

    void MixPad(float start, float duration, float freq, float gain, Waveform wave)
    {
        var (from, to) = Span(start, duration);
        var phase = 0.0;
        var count = to - from;
        for (var i = 0; i < count; i++)
        {
            var progress = i / (float)count;
            phase += freq / SampleRate;
            // A raised sine window: both ends at silence, so a chord chain loops without a click.
            var window = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * progress);
            samples[from + i] += gain * window * Wave(wave, phase);
        }
    }

    /// <summary>Noise through a low-pass filter whose corner glides from cutoff to endCutoff (Hz), shaped like a tone.</summary>
    public SynthBuffer Noise(float start, float duration, float gain, float cutoff, float endCutoff, float attack = 0.003f) =>
        Add(() => MixNoise(start, duration, gain, cutoff, endCutoff, attack));

    void MixNoise(float start, float duration, float gain, float cutoff, float endCutoff, float attack)
    {
        var (from, to) = Span(start, duration);
        var count = to - from;
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var progress = i / (float)count;
            low += LowPassStep(cutoff * MathF.Pow(endCutoff / cutoff, progress)) * (White() - low);
            samples[from + i] += gain * Envelope(t, progress, attack) * low;
        }
    }

    /// <summary>
    /// Deep noise whose loudness and brightness swell with the period (seconds): waves on a shore. It spans the
    /// whole buffer and fades its own tail into its head, so the buffer loops without a seam.
    /// </summary>
    public SynthBuffer Swell(float gain, float period, float cutoff) =>
        Add(() => MixSwell(gain, period, cutoff));

    void MixSwell(float gain, float period, float cutoff)
    {
        var fade = Math.Min(length / 4, SampleRate);
        var made = new float[length + fade];
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < made.Length; i++)
        {
            var t = i / (float)SampleRate;
            var wave = 0.55f + 0.45f * MathF.Sin(2 * MathF.PI * t / period) * MathF.Sin(2 * MathF.PI * t / (period * 2.7f) + 1);
            low += LowPassStep(cutoff * (0.5f + wave)) * (White() - low);
            lower += LowPassStep(cutoff * 0.25f) * (low - lower);
            made[i] = gain * wave * (low + 0.8f * lower);
        }
        for (var i = 0; i < fade; i++)
        {
            var w = i / (float)fade;
            made[i] = made[i] * w + made[samples.Length + i] * (1 - w);
        }
        for (var i = 0; i < samples.Length; i++) samples[i] += made[i];
    }

    /// <summary>The mix as a clip, scaled so its loudest sample is peak (0 to 1); silence stays silence.</summary>
    public AudioClip ToClip(string name, float peak) => AudioClip.Made(name, length, SampleRate, () => Scaled(peak));

    float[] Scaled(float peak)
    {
        Mix();
        var max = 0f;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        var copy = (float[])samples.Clone();
        if (max > 0)
        {
            var scale = Math.Clamp(peak, 0, 1) / max;
            for (var i = 0; i < copy.Length; i++) copy[i] *= scale;
        }
        return copy;
    }

    (int From, int To) Span(float start, float duration)
    {
        var from = Math.Clamp((int)(start * SampleRate), 0, length);
        var to = Math.Clamp((int)((start + duration) * SampleRate), from, length);
        return (from, to);
    }

    float White() => (float)(random.NextDouble() * 2 - 1);

    float LowPassStep(float cutoff) => 1 - MathF.Exp(-2 * MathF.PI * Math.Max(1, cutoff) / SampleRate);

    static float Envelope(float t, float progress, float attack)
    {
        var rise = attack > 0 ? Math.Min(1, t / attack) : 1;
        // Falls to about 1% by the end; the last tenth is cut to exact silence so nothing clicks.
        var fall = MathF.Exp(-4.6f * progress);
        var tail = progress > 0.9f ? (1 - progress) * 10 : 1;
        return rise * fall * tail;
    }

    static float Wave(Waveform wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
            Waveform.Warm => (MathF.Sin(2 * MathF.PI * p) + 0.3f * MathF.Sin(4 * MathF.PI * p) + 0.12f * MathF.Sin(6 * MathF.PI * p)) / 1.42f,
            _ => MathF.Sin(2 * MathF.PI * p),
        };
    }
}
