/*
 * Checks how a particle system emits, ages and removes its specks, and how playing, pausing and
 * stopping affect them. Time moves only when a test steps the world, mostly at 30 frames a second,
 * so the expected counts and ages follow from the number of steps. MakeSystem adds a system and
 * applies its settings before the first step, and Frames then advances the shared world. Specks
 * shows the live specks, so tests that compare moments take an array copy first.
 */
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    const float Frame = 1 / 30f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no clock or speck carries
    /// over from one to the next.
    /// </summary>
    readonly World world = new();

    ParticleSystem MakeSystem(Action<ParticleSystem>? setUp = null)
    {
        // The settings are applied after the component is added but before a step, which is still
        // early enough for PlayOnAwake to be obeyed.
        var system = new GameObject("effect").AddComponent<ParticleSystem>();
        setUp?.Invoke(system);
        return system;
    }

    void Frames(int count)
    {
        for (var i = 0; i < count; i++) world.Step(Frame);
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_after_its_duration_and_the_last_specks_life()
    {
        var system = MakeSystem(s => { s.Loop = false; s.Duration = 1f; s.Lifetime = 0.5f; s.EmissionRate = 20; });
        double? stoppedAt = null;
        // Emission ends at 1 s and the last speck lives 0.5 s more, so the stop is expected near
        // 1.5 s. The limit of 90 frames, 3 s, only keeps a system that never stops from looping
        // for ever.
        for (var i = 0; i < 90 && stoppedAt == null; i++)
        {
            world.Step(Frame);
            if (world.Clock.Time < 1f) Assert.True(system.IsEmitting);
            if (system.IsStopped) stoppedAt = world.Clock.Time;
        }

        Assert.NotNull(stoppedAt);
        Assert.InRange(stoppedAt!.Value, 1.45f, 1.55f);
        Assert.Equal(0, system.SpeckCount);
    }

    [Fact]
    public void A_looping_system_keeps_playing_and_never_holds_more_than_its_cap()
    {
        // 1000 specks a second living 2 s would come to about 2000 after these 60 frames if
        // nothing capped them.
        var system = MakeSystem(s => { s.Duration = 0.5f; s.EmissionRate = 1000; s.Lifetime = 2; });
        Frames(60);
        Assert.True(system.IsPlaying);
        Assert.Equal(ParticleSystem.MaxSpecks, system.SpeckCount);
    }

    [Fact]
    public void Specks_rise_fade_and_start_with_the_systems_settings()
    {
        var system = MakeSystem(s => { s.StartColor = Color.Red; s.StartSize = 0.3f; s.StartSpeed = 2; s.Lifetime = 1; });
        system.Transform.Position = new Vector3(0, 5, 0);
        // 15 frames are half a second, half of a speck's life, so none has died and each should be
        // partly faded.
        Frames(15);

        Assert.NotEqual(0, system.SpeckCount);
        foreach (var s in system.Specks)
        {
            // The direction may spread around straight up, but at speed 2 at least three quarters
            // of the motion must point upwards.
            Assert.True(s.Velocity.Y > 1.5f);
            // Start point plus velocity times age must give the position, so a speck moves in a
            // straight line at constant speed.
            Assert.True(Vector3.Distance(new Vector3(0, 5, 0) + s.Velocity * s.Age, s.Position) < 1e-4f);
            Assert.Equal(2f, s.Velocity.Length(), 1e-3f);
            Assert.Equal(0.3f, s.Size);
            // Alpha falls evenly from 1 at birth to 0 at the end of life; with a life of 1 s it is
            // simply one minus the age.
            Assert.Equal(1f - s.Age, s.Color.A, 1e-3f);
            Assert.Equal(1f, s.Color.R);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Stopping_ends_emission_and_clears_the_specks_only_when_asked(bool clear, bool specksLinger)
    {
        var system = MakeSystem(s => s.Lifetime = 1);
        Frames(10);
        system.Stop(clear);

        // The system counts as stopped at once, even while specks that were not cleared are still
        // fading out.
        Assert.True(system.IsStopped);
        Assert.Equal(specksLinger, system.SpeckCount > 0);
        // 31 frames are just over the 1 s life, so specks that lingered are gone without being
        // cleared.
        Frames(31);
        Assert.Equal(0, system.SpeckCount);
    }

    [Fact]
    public void A_paused_system_freezes_and_resumes_where_it_was()
    {
        var system = MakeSystem();
        Frames(10);
        system.Pause();
        // A copy is needed here, or the later comparison would set the live specks against
        // themselves.
        var frozen = system.Specks.ToArray();
        Frames(10);

        Assert.True(system.IsPaused);
        Assert.False(system.IsPlaying);
        Assert.Equal(frozen, system.Specks.ToArray());

        system.Play();
        Frames(1);
        Assert.True(system.IsPlaying);
        // The oldest speck ages by a single frame, so the ten paused frames are not made up for on
        // resuming.
        Assert.Equal(frozen.Max(s => s.Age) + Frame, system.Specks.ToArray().Max(s => s.Age), 1e-4f);
    }

    [Fact]
    public void A_system_told_not_to_play_on_awake_waits_for_play()
    {
        var system = MakeSystem(s => s.PlayOnAwake = false);
        Frames(10);
        Assert.True(system.IsStopped);
        Assert.Equal(0, system.SpeckCount);

        system.Play();
        Frames(10);
        Assert.True(system.IsPlaying);
        Assert.NotEqual(0, system.SpeckCount);
    }

    [Fact]
    public void Reactivating_the_object_restarts_the_effect()
    {
        var system = MakeSystem(s => { s.Loop = false; s.Duration = 0.2f; s.Lifetime = 0.2f; });
        // 30 frames are 1 s, well past the 0.2 s of emission and 0.2 s of life, so the effect has
        // surely ended.
        Frames(30);
        Assert.True(system.IsStopped);

        system.GameObject.SetActive(false);
        system.GameObject.SetActive(true);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void Time_scale_zero_holds_the_specks_still()
    {
        var system = MakeSystem();
        Frames(10);
        // The world is still stepped, but with a scaled time of zero, so neither ages nor
        // positions may change and nothing new may appear.
        world.Clock.TimeScale = 0;
        var frozen = system.Specks.ToArray();
        Frames(10);
        Assert.Equal(frozen, system.Specks.ToArray());
    }

    // Each speck's age is its frames' times summed one by one: at these lives the sum crosses a frame later than
    // the frame count times the frame's time does.
    [Theory]
    [InlineData(1.1f, 30)]
    [InlineData(2f, 30)]
    [InlineData(0.9f, 60)]
    public void A_speck_lives_until_its_frame_times_summed_one_by_one_reach_its_life(float life, int framesPerSecond)
    {
        var frame = 1f / framesPerSecond;
        // This rate gives three specks a frame. One step followed by a stop leaves a single batch,
        // all of the same age.
        var system = MakeSystem(s => { s.Lifetime = life; s.EmissionRate = framesPerSecond * 3; });
        world.Step(frame);
        system.Stop();
        var born = system.SpeckCount;
        var frames = 0;
        // Adds up float frame times just as a speck's age grows, so it carries the same rounding.
        // Working out life divided by frame could come out one frame off.
        for (var age = 0f; age < life; age += frame) frames++;

        // Starts at 1 to run one step fewer than the count: a speck has age 0 at the end of the
        // step it is born in, so the whole batch must still be alive here and gone after one more
        // step.
        for (var i = 1; i < frames; i++) world.Step(frame);
        Assert.Equal(born, system.SpeckCount);
        Assert.All(system.Specks.ToArray(), s => Assert.True(s.Age < life));
        world.Step(frame);
        Assert.Equal(0, system.SpeckCount);
    }

    [Fact]
    public void Specks_given_a_shorter_life_die_on_time_between_older_and_younger_ones_that_live_on()
    {
        var system = MakeSystem(s => { s.Lifetime = 2; s.EmissionRate = 60; });
        Frames(5);
        var older = system.SpeckCount;
        // A speck takes its lifetime at birth, so this applies to those born from now on and
        // leaves the older ones at 2 s.
        system.Lifetime = 0.3f;
        Frames(3);
        var shortLived = system.SpeckCount - older;
        system.Lifetime = 2;
        Frames(3);
        var younger = system.SpeckCount - older - shortLived;
        system.Stop();
        Assert.True(older > 0 && shortLived > 0 && younger > 0);

        // This brings the run to 20 frames. The short-lived ones, born in frames 6 to 8, would be
        // 12 to 14 frames old and have passed their 0.3 s, about 9 frames. The older ones are 15
        // to 19 frames old and the younger 9 to 11, so an age of 12 frames separates the two
        // groups.
        Frames(9);
        var left = system.Specks.ToArray();
        Assert.Equal(older + younger, left.Length);
        Assert.All(left, s => Assert.Equal(2f, s.Lifetime));
        // Specks stay ordered oldest first even when some are removed from the middle.
        Assert.Equal(left.OrderByDescending(s => s.Age), left);
        Assert.Equal(older, left.Count(s => s.Age > 12 * Frame));
        Frames(60);
        Assert.Equal(0, system.SpeckCount);
    }

    [Fact]
    public void A_box_emitter_gives_out_its_specks_inside_its_box_falling_along_its_down_axis()
    {
        var system = MakeSystem(s =>
        {
            // Centred on the object, the box reaches 5 either way in X and 2 in Z, and has no
            // height. 300 specks a second for 1 s would exceed the cap of 200, and with a 5 s life
            // none dies to make room.
            s.Shape = EmitterShape.Box;
            s.BoxSize = new Vector3(10, 0, 4);
            s.StartSpeed = 3;
            s.EmissionRate = 300;
            s.MaxParticles = 200;
            s.Lifetime = 5;
        });
        system.Transform.Position = new Vector3(0, 8, 0);

        Frames(30);

        Assert.Equal(200, system.SpeckCount);
        foreach (var s in system.Specks)
        {
            Assert.InRange(s.Position.X, -5, 5);
            Assert.InRange(s.Position.Z, -2, 2);
            // Ten specks a frame reach the cap around frame 20, so by frame 30 even the last ones
            // born have fallen below their start at 8.
            Assert.True(s.Position.Y < 8);
            Assert.Equal(new Vector3(0, -3, 0), s.Velocity);
        }
        // Spread over the whole box, each side drawn on its own: every quarter of it holds its share.
        var quarters = system.Specks.ToArray().CountBy(s => (s.Position.X > 0, s.Position.Z > 0)).ToArray();
        // An even spread would put about 50 of the 200 in each quarter; 20 to 80 leaves wide room
        // for chance while still catching a side that is hardly used.
        Assert.Equal(4, quarters.Length);
        Assert.All(quarters, q => Assert.InRange(q.Value, 20, 80));
    }
}
