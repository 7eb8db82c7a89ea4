/*
 * Checks how the sound manager gives interface sounds their slots, what it does when the slots are
 * full, and how music, stopping and muting behave. The constructor builds a new world, initialises
 * the message manager, and hands the sound manager a clock and an effects setting held by the test
 * before calling Init. A test then plays sounds, turns the returned play number into a slot
 * through SlotOf, and looks at that slot's state. Two clocks are in use: Step moves the world so
 * that clips run out, while the now field is what the manager reads as the time.
 */
using Driftwood.Engine.Audio;

namespace Driftwood.Tests.Framework.Sound;

public class SoundManagerTests
{
    /// <summary>
    /// Shorter than one second, which the first test asserts, so a Step(1) outlasts it.
    /// </summary>
    const string Click = "Sounds/General/Common_button";
    const double T0 = 1000;

    readonly World world;
    readonly SoundManager sound;
    /// <summary>
    /// The manager reads this through a closure, so assigning the field moves its clock at once.
    /// Step leaves it alone.
    /// </summary>
    double now = T0;
    bool effectsOn = true;

    public SoundManagerTests()
    {
        world = new World();
        MessageManager.Instance.Init();
        sound = SoundManager.Instance;
        sound.Now = () => now;
        sound.OpenEffect = () => effectsOn;
        sound.Init();
    }

    /// <summary>
    /// Tests also pass bare slot indexes such as 9, which relies on SlotOf giving a number below
    /// SoundCount back unchanged.
    /// </summary>
    SoundInfo Slot(int playNumber) => sound.Sound2DInfos[SoundManager.SlotOf(playNumber)]!;

    /// <summary>
    /// Runs whole frames of 1/30 second until their sum reaches the wanted time. Float rounding can
    /// shift the count by a frame, so use it to outlast something, not to count frames.
    /// </summary>
    void Step(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 30f) world.Step(1 / 30f);
    }

    [Fact]
    public void A_sound_plays_on_the_first_free_slot_and_frees_it_when_its_clip_ends()
    {
        var first = sound.PlaySoundUI(Click, false);
        var second = sound.PlaySoundUI(Click, false);

        Assert.Equal((0, 1), (SoundManager.SlotOf(first), SoundManager.SlotOf(second)));
        Assert.True(Slot(0).IsPlaying);
        Assert.True(Slot(0).audio_clip!.Length is > 0 and < 1);
        Assert.Same(world.Find("SoundPlayer")!.Transform, Slot(0).audio_obj!.Transform.Parent);

        Step(1);

        Assert.False(Slot(0).IsPlaying);
        Assert.Equal(0, SoundManager.SlotOf(sound.PlaySoundUI(Click, false)));
    }

    [Fact]
    public void The_21st_sound_cuts_off_the_short_sound_nearest_its_end_and_never_a_loop()
    {
        for (var i = 0; i < SoundManager.SoundCount; i++)
        {
            // Slot 3 started first and slot 9 second, but slot 3 loops.
            now = i switch { 3 => T0 - 5, 9 => T0 - 2, _ => T0 };
            sound.PlaySoundUI(Click, loop: i == 3);
        }
        // At T0 slot 9 has played for 2 seconds and the other short sounds for 0, so slot 9 is
        // nearest its end. Slot 3 is older still at 5 seconds, but its loop has no end to be near.
        now = T0;

        Assert.Equal(9, SoundManager.SlotOf(sound.PlaySoundUI("Sounds/Building/Build_done", false)));
        Assert.Equal("Sounds/Building/Build_done", Slot(9).sound_name);
        Assert.True(Slot(3).isLoop);
    }

    [Fact]
    public void When_every_slot_loops_nothing_plays_and_the_answer_is_minus_one()
    {
        for (var i = 0; i < SoundManager.SoundCount; i++) sound.PlaySoundUI(Click, true);

        Assert.Equal(-1, sound.PlaySoundUI(Click, false));
        // The -1 answer can be handed straight back to the stop call, which must accept it without
        // throwing.
        sound.StopSoundUI(-1);
    }

    [Fact]
    public void A_scene_change_stops_every_interface_sound_and_the_music_plays_on()
    {
        sound.PlaySoundBGM("Sounds/BGM/BGM_1");
        var sea = sound.PlaySoundUI("Sounds/Natural/environment_sea", true);
        sound.PlaySoundUI(Click, false);

        // PostNow has its effect within the call, so the asserts follow with no Step between.
        Messages.SceneChanged.PostNow();

        Assert.False(Slot(sea).IsPlaying);
        Assert.False(Slot(sea).isLoop);
        Assert.False(Slot(1).IsPlaying);
        Assert.True(sound.MusicSource!.IsPlaying);
        Assert.True(sound.MusicSource.Loop);
        // The scene change must free the slots as well as silence them: the next sound takes the
        // sea's old slot again.
        Assert.Equal(SoundManager.SlotOf(sea), SoundManager.SlotOf(sound.PlaySoundUI(Click, false)));
    }

    [Fact]
    public void Playing_the_music_already_playing_starts_it_over()
    {
        sound.PlaySoundBGM("Sounds/BGM/BGM_1");
        var serial = sound.MusicSource!.PlaySerial;
        Step(1);

        sound.PlaySoundBGM("Sounds/BGM/BGM_1");

        // The music keeps its name and keeps playing, so the restart shows in the serial, up by
        // one, and in the time, back from about 1 second to 0.
        Assert.Equal(serial + 1, sound.MusicSource.PlaySerial);
        Assert.Equal(0, sound.MusicSource.Time);
    }

    [Fact]
    public void A_stale_play_number_never_stops_the_newer_sound_on_its_slot()
    {
        var loop = sound.PlaySoundUI("Sounds/Sailing/Sailing_boat", true);
        sound.StopSoundUI(loop);
        var next = sound.PlaySoundUI(Click, false);
        // Both sounds share a slot but have different play numbers. That difference is what lets a
        // stop with the old number be ignored.
        Assert.Equal(SoundManager.SlotOf(loop), SoundManager.SlotOf(next));
        Assert.NotEqual(loop, next);

        sound.StopSoundUI(loop);
        sound.StopSoundUI(-1);
        Assert.True(Slot(next).IsPlaying);
        sound.StopSoundUI(next);
        Assert.False(Slot(next).IsPlaying);
    }

    [Fact]
    public void Stopping_by_name_stops_only_the_slots_playing_those_names()
    {
        sound.PlaySoundUI("Sounds/Natural/environment_rain", true);
        sound.PlaySoundUI("Sounds/Natural/environment_sea", true);

        // The cast picks the overload that takes names. A null list must stop nothing; the sea
        // still playing below shows it was not read as everything.
        sound.StopSoundUI((string[]?)null);
        sound.StopSoundUI(["Sounds/Natural/environment_rain"]);

        Assert.False(Slot(0).IsPlaying);
        Assert.True(Slot(1).IsPlaying);
    }

    [Fact]
    public void Muting_reaches_the_slots_made_so_far_and_later_slots_follow_the_saved_setting()
    {
        sound.PlaySoundUI(Click, true);
        sound.SetSoundMute(true);
        Assert.True(Slot(0).audio_source!.Mute);

        sound.PlaySoundUI(Click, true);
        // The mute call changed slot 0, which existed by then. Slot 1 is made afterwards and asks
        // OpenEffect, still true here, so it is audible.
        Assert.False(Slot(1).audio_source!.Mute);

        effectsOn = false;
        sound.PlaySoundUI(Click, true);
        Assert.True(Slot(2).audio_source!.Mute);

        sound.SetMusicMute(true);
        Assert.True(sound.MusicSource!.Mute);
        Assert.False(Slot(1).audio_source!.Mute);
    }

    [Fact]
    public void A_new_slot_is_muted_by_the_players_saved_effects_setting()
    {
        // The manager is fetched again after the new world and gets no OpenEffect from the test,
        // so its own default has to read the saved player setting.
        new World();
        MessageManager.Instance.Init();
        GameDataMgr.Instance.playerData.SettingData.OpenEffect = false;
        var fresh = SoundManager.Instance;
        fresh.Init();

        fresh.PlaySoundUI(Click, false);

        Assert.True(fresh.Sound2DInfos[0]!.audio_source!.Mute);
    }
}
