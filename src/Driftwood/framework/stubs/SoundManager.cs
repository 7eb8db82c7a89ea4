namespace VexTemplate;

public sealed class SoundManager : Singleton<SoundManager>
{
    public bool MusicMute { get; private set; }
    public bool SoundMute { get; private set; }

    public override bool Init() => true;

    public void SetMusicMute(bool mute) => MusicMute = mute;

    public void SetSoundMute(bool mute) => SoundMute = mute;
}
