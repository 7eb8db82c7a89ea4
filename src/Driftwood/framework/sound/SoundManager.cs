using Driftwood.Engine.Audio;

namespace VexTemplate;

/// <summary>
/// The music on one source that lives for the run, and short sounds on 20 reusable two-dimensional slots
/// (and 20 world-placed ones). A scene change stops every two-dimensional sound and leaves the music playing.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public const int SoundCount = 20;
    // Slots whose time left is this or more are never cut off for a new sound.
    const float NeverEnding = 99999;

    GameObject? _soundPlayer;
    AudioSource? _bgmAS;
    readonly SoundClips clips = new();

    public SoundInfo?[] Sound2DInfos { get; private set; } = new SoundInfo?[SoundCount];
    public SoundInfo?[] Sound3DInfos { get; private set; } = new SoundInfo?[SoundCount];

    /// <summary>The player's sound-effects setting, read when a slot is first made.</summary>
    public Func<bool> OpenEffect { get; set; } = static () => GameDataMgr.Instance.playerData.SettingData.OpenEffect;

    /// <summary>The slots' clock: real seconds since start, which never jumps back as the wall clock can.</summary>
    public Func<double> Now { get; set; } = static () => World.Current.Clock.RealtimeSinceStartup;

    public AudioSource? MusicSource => _bgmAS;

    public override bool Init()
    {
        Sound2DInfos = new SoundInfo?[SoundCount];
        Sound3DInfos = new SoundInfo?[SoundCount];
        if (!_soundPlayer.IsAlive())
        {
            _soundPlayer = SoundObjects.Make(SoundObjects.SoundPlayer);
            _soundPlayer.Transform.Position = Vector3.Zero;
            EngineObject.DontDestroyOnLoad(_soundPlayer);
            _bgmAS = _soundPlayer.GetComponent<AudioSource>();
        }
        Messages.SceneChanged.Listen(_ => StopAll2D());
        return true;
    }

    public override void Update()
    {
        foreach (var slot in Sound3DInfos)
            if (slot is { follow: true, audio_obj: { } obj } && slot.target.IsAlive())
                obj.Transform.Position = slot.target!.Transform.Position;
    }

    public override void Destroy()
    {
        if (_soundPlayer != null) EngineObject.Destroy(_soundPlayer);
        _soundPlayer = null;
        _bgmAS = null;
        foreach (var slot in Sound2DInfos) slot?.Clear();
        foreach (var slot in Sound3DInfos) slot?.Clear();
        Sound2DInfos = [];
        Sound3DInfos = [];
    }

    /// <summary>Plays the clip as the music, from its start, also when it is the music already playing.</summary>
    public void PlaySoundBGM(string soundname)
    {
        if (_bgmAS == null) return;
        var clip = clips.Get(soundname);
        if (_bgmAS.IsPlaying) _bgmAS.Stop();
        _bgmAS.Clip = clip;
        _bgmAS.Play();
    }

    public void StopSoundBGM()
    {
        if (_bgmAS is { IsPlaying: true }) _bgmAS.Stop();
    }

    public void SetMusicMute(bool mute)
    {
        if (_bgmAS != null) _bgmAS.Mute = mute;
    }

    /// <summary>Mutes the slots made so far; slots made later follow the saved setting.</summary>
    public void SetSoundMute(bool mute)
    {
        foreach (var slots in new[] { Sound2DInfos, Sound3DInfos })
            foreach (var slot in slots)
            {
                if (slot == null) continue;
                slot.mute = mute;
                if (slot.audio_source != null) slot.audio_source.Mute = mute;
            }
    }

    /// <summary>
    /// Plays a sound on a two-dimensional slot. The answer names this play (its slot is <see cref="SlotOf"/>),
    /// so stopping it later never stops a newer sound on the same slot; −1 when all 20 loop.
    /// </summary>
    public int PlaySoundUI(string soundname, bool loop)
    {
        var slot = Start(Sound2DInfos, soundname, loop, SoundObjects.AudioObject2D);
        if (slot == null) return -1;
        slot.Play();
        return PlayNumber(slot);
    }

    /// <summary>The slot a play number was given for.</summary>
    public static int SlotOf(int playNumber) => playNumber < 0 ? -1 : playNumber % SoundCount;

    static int PlayNumber(SoundInfo slot) => (slot.plays - 1) % (int.MaxValue / SoundCount) * SoundCount + slot.Index;

    /// <summary>
    /// Plays a sound placed in the world, following target when asked; nothing calls it yet. The engine's sources
    /// have no fall-off with distance, so distance is not used.
    /// </summary>
    public int PlaySound(string soundname, float x, float y, float z, bool loop, bool follow, float distance, GameObject? target)
    {
        var slot = Start(Sound3DInfos, soundname, loop, SoundObjects.AudioObject3D);
        if (slot == null) return -1;
        slot.target = target;
        slot.follow = follow;
        slot.audio_obj!.Transform.Position = new Vector3(x, y, z);
        slot.Play();
        return PlayNumber(slot);
    }

    public void StopSoundUI(string[]? soundnames)
    {
        if (soundnames == null || soundnames.Length == 0) return;
        foreach (var slot in Sound2DInfos)
            if (slot != null && Array.IndexOf(soundnames, slot.sound_name) >= 0) slot.Stop();
    }

    /// <summary>Stops the play of that number if it still holds its slot; a stale or unknown number is ignored.</summary>
    public void StopSoundUI(int idx) => StopSlot(Sound2DInfos, idx);

    public void StopSound(int idx) => StopSlot(Sound3DInfos, idx);

    /// <summary>The first free slot; else the non-looping one nearest its end; none when all loop.</summary>
    public SoundInfo? GetIdleSoundInfo(SoundInfo?[] infos)
    {
        for (var i = 0; i < infos.Length; i++)
        {
            var slot = infos[i];
            if (slot == null) return infos[i] = new SoundInfo(i, OpenEffect());
            if (!slot.IsPlaying && !slot.isLoop) return slot;
        }
        var now = Now();
        SoundInfo? nearest = null;
        var least = NeverEnding;
        foreach (var slot in infos)
        {
            if (slot == null || slot.isLoop) continue;
            var left = slot.LeftTimeAt(now);
            if (left < least) { least = left; nearest = slot; }
        }
        return nearest;
    }

    SoundInfo? Start(SoundInfo?[] infos, string soundname, bool loop, string template)
    {
        var slot = GetIdleSoundInfo(infos);
        if (slot == null) return null;
        slot.sound_name = soundname;
        slot.audio_clip = clips.Get(soundname);
        slot.isLoop = loop;
        slot.start_time = Now();
        slot.plays++;
        if (slot.audio_obj == null)
        {
            slot.audio_obj = SoundObjects.Make(template);
            if (_soundPlayer != null) slot.audio_obj.Transform.SetParent(_soundPlayer.Transform, worldPositionStays: false);
            slot.audio_source = slot.audio_obj.GetComponent<AudioSource>();
        }
        return slot;
    }

    static void StopSlot(SoundInfo?[] infos, int playNumber)
    {
        var index = SlotOf(playNumber);
        if (index < 0 || index >= infos.Length) return;
        var slot = infos[index];
        if (slot != null && PlayNumber(slot) == playNumber) slot.Stop();
    }

    void StopAll2D()
    {
        foreach (var slot in Sound2DInfos) slot?.Stop();
    }
}
