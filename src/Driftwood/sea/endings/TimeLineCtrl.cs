using Driftwood.Engine.Animation;
using Driftwood.Engine.Rendering;

namespace Driftwood.Sea;

/// <summary>On the root of a phase-ending cut-scene: its timeline player, its virtual cameras, and what to run when the timeline stops.</summary>
public sealed class TimeLineCtrl : Behaviour
{
    public CutscenePlayer? Director;
    public readonly List<Camera> VirtualCameras = new();
    public Action? Callback_Stop;

    protected override void Awake()
    {
        Director ??= GameObject.GetComponent<CutscenePlayer>();
        if (Director == null) return;
        Director.Stopped += OnStopped;
        Director.SoundCue += OnSoundCue;
    }

    protected override void OnDestroy()
    {
        if (Director == null) return;
        Director.Stopped -= OnStopped;
        Director.SoundCue -= OnSoundCue;
    }

    public void Play() => Director?.Play();

    void OnStopped(CutscenePlayer _) => Callback_Stop?.Invoke();

    static void OnSoundCue(string sound) => SoundManager.Instance.PlaySoundUI(sound, false);
}
