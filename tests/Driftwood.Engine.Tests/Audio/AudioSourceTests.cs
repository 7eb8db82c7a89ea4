/*
 * Checks when audio sources start, advance, pause and stop, by stepping a world frame by frame
 * without playing real sound. Rig builds a world with one source and a HeadlessHost, and the tests
 * call Play, Pause or PlayOneShot and then run a set number of frames. Playback time is measured
 * in multiples of Frame. The last theory adds a Caller behaviour to test how the order of updates
 * within a frame decides when a sound takes its first step.
 */
using Driftwood.Engine.Audio;

namespace Driftwood.Engine.Tests.Audio;

public class AudioSourceTests
{
    const float Frame = (float)HeadlessHost.FrameStep;

    /// <summary>
    /// The clip is silence at 8000 samples a second, so 0.5 seconds is 4000 samples. Play is left
    /// to the test.
    /// </summary>
    static (World World, HeadlessHost Host, AudioSource Source) Rig(float clipSeconds, bool loop = false)
    {
        var world = new World();
        var source = new GameObject(world, "speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromSamples("beep", new float[(int)(clipSeconds * 8000)], 8000);
        source.Loop = loop;
        return (world, new HeadlessHost(world), source);
    }

    [Fact]
    public void A_clip_from_samples_knows_its_length()
    {
        var clip = AudioClip.FromSamples("tone", new float[22050], 44100);
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Null(clip.FilePath);
    }

    [Fact]
    public void A_source_stops_by_itself_once_its_clip_has_played_through()
    {
        var (_, host, source) = Rig(0.5f);
        host.RunFrames(1);
        source.Play();

        // Fourteen steps must stay below the clip's 0.5 seconds and sixteen must reach it. When
        // the source stops, its time goes back to 0.
        host.RunFrames(14);
        Assert.True(source.IsPlaying);
        Assert.Equal(14 * Frame, source.Time, 3);

        host.RunFrames(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void A_looping_source_keeps_playing_and_wraps_its_time()
    {
        var (_, host, source) = Rig(0.5f, loop: true);
        source.Play();
        // In 2.1 seconds the clip plays through four times and starts a fifth, so without wrapping
        // the time would lie far outside the range.
        host.RunSeconds(2.1f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0, 0.5f);
    }

    [Fact]
    public void Time_runs_on_unscaled_time_so_a_paused_game_still_finishes_its_sounds()
    {
        var (world, host, source) = Rig(0.5f);
        world.Clock.TimeScale = 0;
        source.Play();
        host.RunSeconds(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_paused_source_holds_its_time_until_unpaused()
    {
        var (_, host, source) = Rig(1f);
        source.Play();
        host.RunFrames(6);
        source.Pause();
        var held = source.Time;
        host.RunFrames(60);
        // Pausing is not stopping: IsPlaying stays true while the time stands still.
        Assert.True(source.IsPlaying);
        Assert.Equal(held, source.Time);
        source.UnPause();
        host.RunFrames(3);
        Assert.True(source.Time > held);
    }

    [Fact]
    public void Playing_without_a_clip_does_nothing_and_disabling_stops_the_sound()
    {
        var (_, host, source) = Rig(1f);
        var clip = source.Clip;
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);

        source.Clip = clip;
        source.Play();
        source.PlayOneShot(clip, 0.5f);
        host.RunFrames(2);
        // Disabling takes effect at once, with no frame run in between, and clears the one-shots
        // as well as the main clip.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Empty(source.OneShots);
    }

    [Fact]
    public void A_one_shot_sounds_for_its_clips_length_beside_the_main_clip()
    {
        var (_, host, source) = Rig(2f);
        source.Play();
        // 800 samples at 8000 a second last 0.1 seconds, which four frames cover. The volume of 2
        // is limited to 1.
        source.PlayOneShot(AudioClip.FromSamples("click", new float[800], 8000), 2f);
        var shot = Assert.Single(source.OneShots);
        Assert.Equal(1f, shot.Volume);

        host.RunFrames(4);
        Assert.Empty(source.OneShots);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// One-shots have to advance even when the main clip does not, or they would stay in the list
    /// for good.
    /// </summary>
    [Theory]
    [InlineData("stopped")]
    [InlineData("paused")]
    [InlineData("without a clip")]
    public void A_one_shot_on_a_source_playing_nothing_still_sounds_for_its_clips_length(string state)
    {
        var (_, host, source) = Rig(2f);
        if (state == "paused")
        {
            source.Play();
            source.Pause();
        }
        if (state == "without a clip") source.Clip = null;
        // 960 samples last 0.12 seconds. The shot must survive three frames and be gone after the
        // fourth, so the test depends on a frame step of at least 0.03 and under 0.04 seconds.
        source.PlayOneShot(AudioClip.FromSamples("click", new float[960], 8000));

        host.RunFrames(3);
        Assert.True(Assert.Single(source.OneShots).Elapsed > 2 * Frame);
        host.RunFrames(1);
        Assert.Empty(source.OneShots);
        // The main clip never advanced: in the paused case no frame ran between Play and Pause.
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void The_world_lists_its_live_sources_for_the_host()
    {
        var (world, host, source) = Rig(1f);
        Assert.Same(source, Assert.Single(AudioSources.Of(world).All));
        EngineObject.Destroy(source.GameObject);
        // The check waits a frame after Destroy, so the source need not leave the list at the
        // moment of the call.
        host.RunFrames(1);
        Assert.Empty(AudioSources.Of(world).All);
    }
    /// <summary>Runs an action once, from its update or late update, in the frame it is armed.</summary>
    sealed class Caller : Behaviour
    {
        public Action? OnUpdate, OnLate;
        /// <summary>
        /// The field is cleared before the action runs, so it runs once, and an action that arms
        /// the field again is kept for the next frame.
        /// </summary>
        protected override void Update() { var act = OnUpdate; OnUpdate = null; act?.Invoke(); }
        protected override void LateUpdate() { var act = OnLate; OnLate = null; act?.Invoke(); }
    }

    /// <summary>
    /// Four kinds of work, two creation orders and two hooks give sixteen cases.
    /// </summary>
    public static TheoryData<string, bool, string> Wakings()
    {
        var data = new TheoryData<string, bool, string>();
        foreach (var work in new[] { "play", "one-shot", "unpause", "clip back" })
            foreach (var callerFirst in new[] { true, false })
                foreach (var hook in new[] { "update", "late" })
                    data.Add(work, callerFirst, hook);
        return data;
    }

    [Theory]
    [MemberData(nameof(Wakings))]
    public void A_source_silent_for_frames_steps_its_sound_from_the_frame_a_behaviour_walked_before_it_gives_it_one(
        string work, bool callerFirst, string hook)
    {
        var world = new World();
        var clip = AudioClip.FromSamples("beep", new float[16000], 8000);
        // Objects are walked in the order they are created, so making the caller before or after
        // the speaker decides which of them updates first.
        var caller = callerFirst ? new GameObject(world, "caller").AddComponent<Caller>() : null;
        var source = new GameObject(world, "speaker").AddComponent<AudioSource>();
        caller ??= new GameObject(world, "caller").AddComponent<Caller>();
        var host = new HeadlessHost(world);
        source.Clip = clip;
        // These two cases need a sound already under way, so the source plays for two frames
        // before it is paused or loses its clip.
        if (work == "unpause" || work == "clip back")
        {
            source.Play();
            host.RunFrames(2);
            if (work == "unpause") source.Pause(); else source.Clip = null;
        }
        // Several silent frames pass before the sound is given, so the source has been idle for a
        // while when it has to wake.
        host.RunFrames(5);
        var held = source.Time;
        // A one-shot keeps its own elapsed time. The other cases count from the held time, which
        // is above 0 where the source played earlier.
        float Sounded() => work == "one-shot" ? Assert.Single(source.OneShots).Elapsed : source.Time - held;
        Action give = work switch
        {
            "play" => source.Play,
            "one-shot" => () => source.PlayOneShot(clip),
            "unpause" => source.UnPause,
            _ => () => source.Clip = clip,
        };
        if (hook == "update") caller.OnUpdate = give; else caller.OnLate = give;

        host.RunFrames(1);
        // The source can step in the same frame only if its own update is still to come. A caller
        // walked later, or one acting in late update, finds that update already done, so the first
        // step falls in the next frame.
        var steppedThatFrame = callerFirst && hook == "update";
        Assert.Equal(steppedThatFrame ? Frame : 0, Sounded(), 4);
        host.RunFrames(2);
        // After three frames in all, the sound has advanced three steps if it began in the first
        // frame and two otherwise, so the late start is never made up.
        Assert.Equal(steppedThatFrame ? 3 * Frame : 2 * Frame, Sounded(), 4);
    }
}
