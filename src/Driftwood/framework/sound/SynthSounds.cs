/*
 * Synthesises a clip for a sound path, which SoundClips falls back on when it gets no shipped
 * clip. Make picks a recipe from two tables; the recipe layers tones, noise or swells in a
 * SynthBuffer and turns it into a clip at a level scaled from one of three peaks. Recipes receive
 * the whole path as the name, and some hash it with Seed, so their pitch, key or buffer seed
 * depends on nothing but the path. Nothing is cached here: each call builds the clip again, and
 * SoundClips keeps the result.
 */
using Driftwood.Engine.Audio;
using Driftwood.Engine.Audio.Synth;

namespace VexTemplate;

/// <summary>
/// The game's own sounds, made at run time for every sound path that has no shipped file: a recipe by the
/// exact path, else by its folder, else a soft click. Music paths get a looping bed of chords over the sea,
/// in a key and order of chords taken from the name, so each map keeps its own tune.
/// </summary>
public static class SynthSounds
{
    /// <summary>
    /// Recipes pass a share of these peaks to ToClip to balance sounds against each other; Click,
    /// for example, asks for 0.5 × 0.7 = 0.35.
    /// </summary>
    const float EffectPeak = 0.5f;
    const float AmbiencePeak = 0.3f;
    const float MusicPeak = 0.35f;

    /// <summary>
    /// Keys are whole sound paths without extension, compared by exact case. An entry here
    /// overrides its folder's rule: Battle_Warning gets Warning, while an unlisted path under
    /// Sounds/Battle/ gets Music.
    /// </summary>
    static readonly Dictionary<string, Func<string, AudioClip>> ByPath = new(StringComparer.Ordinal)
    {
        ["Sounds/General/Common_button"] = Click,
        ["Sounds/General/Common_page"] = Swish,
        ["Sounds/General/Common_map"] = Swish,
        ["Sounds/General/Common_newNPC"] = Greeting,
        ["Sounds/General/Common_increaseShell"] = Coin,
        ["Sounds/General/Common_increaseWood"] = Coin,
        ["Sounds/Building/Build_increaseStock"] = Coin,
        ["Sounds/Building/Build_tool"] = Hammer,
        ["Sounds/Building/Build_common"] = Hammer,
        ["Sounds/Building/Build_common1"] = Hammer,
        ["Sounds/Building/Build_done"] = Chime,
        ["Sounds/Voice/Voice_tap1"] = Pop,
        ["Sounds/Floating/Floating_ad"] = Sparkle,
        ["Sounds/Ad/Ad_boost"] = Rise,
        ["Sounds/Ad/Ad_speed"] = Rise,
        ["Sounds/Spin/turntable_win"] = LevelUp,
        ["Sounds/Natural/environment_sea"] = Sea,
        ["Sounds/Natural/environment_rain"] = Rain,
        ["Sounds/Natural/environment_snow"] = Wind,
        ["Sounds/Natural/environment_thunder"] = Thunder,
        ["Sounds/Sailing/Sailing_boat"] = Sea,
        ["Sounds/Sailing/Voicen_startSail"] = Horn,
        ["Sounds/Sailing/sink"] = Splash,
        ["Sounds/Survivor/Voice_sleep"] = Snore,
        ["Sounds/Battle/Battle_Warning"] = Warning,
        ["Sounds/Battle/Battle_Ready"] = Rise,
        ["Sounds/Battle/Battle_Victory"] = LevelUp,
        ["Sounds/Battle/Battle_Fail_Voice"] = Fall,
    };

    /// <summary>
    /// Searched in order, so a narrower folder would have to stand before a wider one that contains
    /// it. The closing slash keeps a folder from matching a longer folder name that starts the same
    /// way.
    /// </summary>
    static readonly (string Folder, Func<string, AudioClip> Make)[] ByFolder =
    [
        ("Sounds/BGM/", Music),
        ("Sounds/Battle/", Music),
        ("Sounds/Animal/", Chirp),
        ("Sounds/Natural/", Sea),
    ];

    /// <summary>A sound for the path; every path gets one.</summary>
    public static AudioClip Make(string path)
    {
        if (ByPath.TryGetValue(path, out var make)) return make(path);
        foreach (var (folder, byFolder) in ByFolder)
            if (path.StartsWith(folder, StringComparison.Ordinal)) return byFolder(path);
        // The last resort that lets Make answer for a path neither table knows.
        return Click(path);
    }

    static AudioClip Click(string name) => new SynthBuffer(0.08f)
        .Tone(0, 0.06f, 1400, 900, 1, Waveform.Triangle, 0.002f)
        .Noise(0, 0.02f, 0.3f, 6000, 2000, 0.001f)
        .ToClip(name, EffectPeak * 0.7f);

    static AudioClip Pop(string name) => new SynthBuffer(0.12f)
        .Tone(0, 0.1f, 700, 320, 1, Waveform.Sine, 0.003f)
        .ToClip(name, EffectPeak * 0.7f);

    static AudioClip Swish(string name) => new SynthBuffer(0.25f)
        .Noise(0, 0.24f, 1, 4000, 700, 0.04f)
        .ToClip(name, EffectPeak * 0.6f);

    /// <summary>
    /// The second, higher note starts at 0.07 s, before the first ends at 0.09 s, and runs to 0.35
    /// s, exactly the buffer's length.
    /// </summary>
    static AudioClip Coin(string name) => new SynthBuffer(0.35f)
        .Tone(0, 0.09f, 987.8f, 987.8f, 0.7f, Waveform.Triangle)
        .Tone(0.07f, 0.28f, 1318.5f, 1318.5f, 1, Waveform.Triangle)
        .ToClip(name, EffectPeak * 0.8f);

    static AudioClip Hammer(string name)
    {
        var buffer = new SynthBuffer(0.5f);
        // Two blows, each a burst of noise over a low falling tone; the second ends by 0.22 + 0.15
        // = 0.37 s, inside the half-second buffer.
        foreach (var at in new[] { 0f, 0.22f })
            buffer.Noise(at, 0.12f, 1, 1800, 300, 0.001f).Tone(at, 0.15f, 190, 120, 0.8f, Waveform.Warm, 0.001f);
        return buffer.ToClip(name, EffectPeak);
    }

    static AudioClip Splash(string name) => new SynthBuffer(0.9f)
        .Noise(0, 0.85f, 1, 2500, 300, 0.01f)
        .Tone(0, 0.5f, 420, 140, 0.4f, Waveform.Sine, 0.01f)
        .ToClip(name, EffectPeak);

    static AudioClip Greeting(string name) => Notes(name, 0.16f, 0.5f, 783.99f, 1046.5f);

    static AudioClip Chime(string name) => Notes(name, 0.1f, 0.6f, 523.25f, 659.25f, 783.99f);

    static AudioClip LevelUp(string name) => Notes(name, 0.11f, 0.9f, 523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f);

    static AudioClip Sparkle(string name) => Notes(name, 0.06f, 0.35f, 1318.5f, 1568f, 2093f, 2637f);

    static AudioClip Fall(string name) => Notes(name, 0.22f, 0.6f, 659.25f, 587.33f, 523.25f, 392f);

    /// <summary>Bell-like notes one after another, each ringing on under the next.</summary>
    static AudioClip Notes(string name, float step, float ring, params float[] freqs)
    {
        // Long enough for the last note to ring out: LevelUp has five notes, so 0.11 × 4 + 0.9 =
        // 1.34 s. At least one frequency is expected.
        var buffer = new SynthBuffer(step * (freqs.Length - 1) + ring);
        // Each note is a sine plus a fainter one an octave higher that lasts half as long, which
        // gives the bell-like start.
        for (var i = 0; i < freqs.Length; i++)
            buffer.Tone(step * i, ring, freqs[i], freqs[i], 1, Waveform.Sine)
                  .Tone(step * i, ring * 0.5f, freqs[i] * 2, freqs[i] * 2, 0.2f, Waveform.Sine);
        return buffer.ToClip(name, EffectPeak * 0.8f);
    }

    static AudioClip Rise(string name) => new SynthBuffer(0.5f)
        .Tone(0, 0.45f, 330, 990, 1, Waveform.Triangle, 0.05f)
        .ToClip(name, EffectPeak * 0.6f);

    static AudioClip Horn(string name) => new SynthBuffer(1.2f)
        .Tone(0, 1.1f, 196, 196, 1, Waveform.Warm, 0.12f, vibrato: 0.006f)
        .Tone(0, 1.1f, 293.66f, 293.66f, 0.5f, Waveform.Warm, 0.12f, vibrato: 0.006f)
        .ToClip(name, EffectPeak * 0.7f);

    static AudioClip Snore(string name) => new SynthBuffer(1.2f)
        .Noise(0, 1.1f, 1, 400, 250, 0.5f)
        .Tone(0, 1.1f, 110, 95, 0.3f, Waveform.Warm, 0.4f)
        .ToClip(name, EffectPeak * 0.4f);

    static AudioClip Warning(string name) => new SynthBuffer(1f)
        .Tone(0, 0.45f, 660, 660, 1, Waveform.Triangle, 0.02f)
        .Tone(0.5f, 0.45f, 520, 520, 1, Waveform.Triangle, 0.02f)
        .ToClip(name, EffectPeak * 0.5f);

    /// <summary>
    /// The name sets the pitch, so different animals can sound different while one path keeps its
    /// own call.
    /// </summary>
    static AudioClip Chirp(string name)
    {
        // Gives 900 to 1599; the remainder cannot be negative because Seed clears the sign bit.
        var pitch = 900 + Seed(name) % 700;
        return new SynthBuffer(0.3f)
            .Tone(0, 0.1f, pitch, pitch * 1.4f, 1, Waveform.Sine, 0.005f)
            .Tone(0.14f, 0.12f, pitch * 1.1f, pitch * 1.6f, 0.8f, Waveform.Sine, 0.005f)
            .ToClip(name, EffectPeak * 0.6f);
    }

    /// <summary>
    /// The ambience recipes below differ in length, swell and noise; they pass the name's seed to
    /// the buffer, so a path gets the same seed in every run.
    /// </summary>
    static AudioClip Sea(string name) => new SynthBuffer(8, Seed(name)).Swell(1, 4, 500).ToClip(name, AmbiencePeak);

    static AudioClip Wind(string name) => new SynthBuffer(8, Seed(name)).Swell(1, 3, 900).ToClip(name, AmbiencePeak * 0.6f);

    static AudioClip Rain(string name) => new SynthBuffer(6, Seed(name)).Swell(0.3f, 1.5f, 300).Noise(0, 6, 1, 5000, 5000, 0.5f).ToClip(name, AmbiencePeak * 0.7f);

    static AudioClip Thunder(string name) => new SynthBuffer(3, Seed(name)).Noise(0, 2.9f, 1, 260, 70, 0.08f).ToClip(name, AmbiencePeak);

    // Chords as semitones above the key, and the orders they come in; every order returns home.
    static readonly int[][] Chords = [[0, 4, 7], [9, 12, 16], [5, 9, 12], [7, 11, 14], [2, 5, 9]];
    /// <summary>
    /// Each number is an index into Chords and must stay within 0 to 4. All rows start with chord
    /// 0, so the wrap at the end of the loop lands on the home chord.
    /// </summary>
    static readonly int[][] Progressions = [[0, 1, 2, 3], [0, 2, 3, 0], [0, 4, 3, 0], [0, 2, 1, 3]];

    /// <summary>Four chords of four seconds with a soft plucked arpeggio, over the sea; loops seamlessly.</summary>
    static AudioClip Music(string name)
    {
        const float ChordSeconds = 4, Pluck = 0.5f;
        var seed = Seed(name);
        // One of five keys, from 196 up to four semitones higher, about 247.
        var key = 196f * Semitones(seed % 5);
        // Dividing by 5 first keeps this choice independent of the key, giving 20 pairs. Seed 37
        // gives key step 37 % 5 = 2 and row 37 / 5 % 4 = 3, the order 0, 2, 1, 3.
        var progression = Progressions[seed / 5 % Progressions.Length];
        // The length follows the progression: four chords of 4 s make 16 s.
        var buffer = new SynthBuffer(ChordSeconds * progression.Length, seed).Swell(0.25f, 4, 400);
        for (var c = 0; c < progression.Length; c++)
        {
            var chord = Chords[progression[c]];
            var at = c * ChordSeconds;
            // Halving the frequency puts the held chord an octave below the plucked notes.
            foreach (var note in chord) buffer.Pad(at, ChordSeconds, key * Semitones(note) / 2, 0.22f, Waveform.Warm);
            // 4 / 0.5 gives eight plucks to a chord.
            for (var p = 0; p < ChordSeconds / Pluck; p++)
            {
                // Climbs the chord, repeats it an octave up, then starts over: chord 0, 4, 7 gives
                // 0, 4, 7, 12, 16, 19, 0, 4.
                var note = chord[p % chord.Length] + (p / chord.Length % 2) * 12;
                // Each pluck lasts 0.8 s but the next comes after 0.5 s, so neighbours overlap.
                buffer.Tone(at + p * Pluck, Pluck * 1.6f, key * Semitones(note), key * Semitones(note), 0.18f, Waveform.Triangle, 0.004f);
            }
        }
        return buffer.ToClip(name, MusicPeak);
    }

    /// <summary>
    /// The frequency ratio of n equal-tempered semitones: 12 gives 2, an octave, and 0 gives 1.
    /// </summary>
    static float Semitones(int n) => MathF.Pow(2, n / 12f);

    /// <summary>A stable number from the name (not string.GetHashCode, which changes between runs).</summary>
    static int Seed(string name)
    {
        // FNV-1a steps taken per UTF-16 character. Changing them would give the paths new tunes
        // and pitches.
        var hash = 2166136261u;
        foreach (var ch in name) hash = (hash ^ ch) * 16777619u;
        // Drops the sign bit, so callers can use the result with % as an index or offset.
        return (int)(hash & 0x7fffffff);
    }
}
