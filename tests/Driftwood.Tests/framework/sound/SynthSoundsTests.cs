/*
 * Checks the clips SynthSounds makes from a sound path by measuring their samples: length, peak
 * level, how they end and whether they repeat. Effects must be short and finish in silence, while
 * the sea and music beds must loop smoothly. A path with no known name must still give a usable
 * effect.
 */
namespace Driftwood.Tests.Framework.Sound;

public class SynthSoundsTests
{
    [Theory]
    [InlineData("Sounds/General/Common_button", 0.3f)]
    [InlineData("Sounds/Building/Build_increaseStock", 0.5f)]
    [InlineData("Sounds/Building/Build_tool", 0.6f)]
    [InlineData("Sounds/Building/Build_done", 1.5f)]
    [InlineData("Sounds/Spin/turntable_win", 2f)]
    [InlineData("Sounds/Sailing/sink", 1f)]
    [InlineData("Sounds/Animal/duck", 0.5f)]
    [InlineData("Sounds/Some/Unknown", 0.3f)]
    public void Each_effect_is_short_gentle_and_audible(string path, float longest)
    {
        var clip = SynthSounds.Make(path);

        Assert.InRange(clip.Length, 0.05f, longest);
        var samples = clip.Samples!;
        var peak = samples.Max(MathF.Abs);
        // The lower bound catches a silent clip and the upper one a harsh or clipped one.
        Assert.InRange(peak, 0.1f, 0.5f);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        // Ends in silence, so cutting it off or starting another never clicks.
        Assert.True(MathF.Abs(samples[^1]) < 0.01f);
    }

    [Theory]
    [InlineData("Sounds/Natural/environment_sea")]
    [InlineData("Sounds/BGM/BGM_1")]
    [InlineData("Sounds/BGM/Row_boat")]
    public void Beds_are_quiet_and_join_end_to_start_without_a_jump(string path)
    {
        var samples = SynthSounds.Make(path).Samples!;

        Assert.InRange(samples.Max(MathF.Abs), 0.1f, 0.35f);
        // The jump from last sample to first is judged against the clip's own average step, so the
        // limit scales with how lively the sound is.
        var typicalStep = Enumerable.Range(1, samples.Length - 1).Average(i => MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(MathF.Abs(samples[0] - samples[^1]) < typicalStep * 20);
    }

    [Fact]
    public void Each_music_name_keeps_its_own_tune_across_runs()
    {
        var first = SynthSounds.Make("Sounds/BGM/BGM_1").Samples!;
        var again = SynthSounds.Make("Sounds/BGM/BGM_1").Samples!;
        var other = SynthSounds.Make("Sounds/BGM/BGM_2").Samples!;

        // Compares sample by sample, so any unseeded randomness in making a tune fails here.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }
}
