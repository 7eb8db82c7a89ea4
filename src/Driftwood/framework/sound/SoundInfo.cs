using Driftwood.Engine.Audio;

namespace VexTemplate;

/// <summary>One sound slot: a reusable audio object and what was last played on it.</summary>
public sealed class SoundInfo
{
    public readonly int Index;
    public string sound_name = "";
    public AudioClip? audio_clip;
    public bool isLoop;
    /// <summary>When the slot's sound started, in seconds of the real-time clock.</summary>
    public double start_time;
    /// <summary>How many sounds the slot has started; a play's number names its slot and this count.</summary>
    public int plays;
    public AudioSource? audio_source;
    public GameObject? audio_obj;
    public bool follow;
    public GameObject? target;
    public bool mute;

    public SoundInfo(int index, bool effectsOn)
    {
        Index = index;
        mute = !effectsOn;
    }

    /// <summary>Seconds until the clip ends; negative once it should have ended.</summary>
    public float LeftTimeAt(double now) => (audio_clip?.Length ?? 0) - (float)(now - start_time);

    public bool IsPlaying => audio_source is { IsPlaying: true };

    public void Play()
    {
        if (audio_source == null) return;
        audio_source.Mute = mute;
        audio_source.Clip = audio_clip;
        audio_source.Loop = isLoop;
        audio_source.Stop();
        audio_source.Play();
    }

    public void Stop()
    {
        audio_source?.Stop();
        isLoop = false;
    }

    public void Clear()
    {
        isLoop = false;
        sound_name = "";
        audio_clip = null;
    }
}
