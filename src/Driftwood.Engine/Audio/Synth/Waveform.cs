namespace Driftwood.Engine.Audio.Synth;

public enum Waveform
{
    Sine,
    /// <summary>Softer than a square, brighter than a sine.</summary>
    Triangle,
    /// <summary>A sine with its second and third harmonics: a warm, reedy tone.</summary>
    Warm,
}
