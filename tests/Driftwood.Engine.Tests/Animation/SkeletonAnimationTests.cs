/*
 * Checks the playing of skeleton clips on numbered tracks, and the graphic that shows them. Most
 * tests drive an animation state by hand: they set or queue entries, call Update with a time step
 * and read the entry's times and completions. The graphic tests add hiding after a finished play
 * and the choice between game time and real time.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Animation;

public class SkeletonAnimationTests
{
    /// <summary>
    /// The lengths, 0.6 and 0.5, are what the step sizes in the tests are measured against.
    /// </summary>
    static SkeletonAnimationState State() => new(new SkeletonData(new SkeletonClip("burst", 0.6f), new SkeletonClip("idle", 0.5f)));

    [Fact]
    public void A_single_play_completes_once_and_holds_its_last_pose()
    {
        var state = State();
        var entry = state.SetAnimation(0, "burst", false)!;
        var completions = 0;
        entry.Complete += _ => completions++;

        state.Update(0.5f);
        Assert.Equal(0, completions);
        // This step crosses the end at 0.6. The long one after it must neither complete the entry
        // again nor move its pose on.
        state.Update(0.5f);
        state.Update(2f);

        Assert.Equal(1, completions);
        Assert.True(entry.IsComplete);
        Assert.Equal(0.6f, entry.AnimationTime, 4);
    }

    [Fact]
    public void A_looping_play_completes_at_every_end_even_within_one_long_step()
    {
        var state = State();
        var entry = state.SetAnimation(0, "idle", true)!;
        var completions = 0;
        entry.Complete += _ => completions++;

        // 1.3 seconds hold two full rounds of 0.5 and leave 0.3 of a third.
        state.Update(1.3f);

        Assert.Equal(2, completions);
        Assert.False(entry.IsComplete);
        Assert.Equal(0.3f, entry.AnimationTime, 4);
    }

    [Fact]
    public void A_queued_entry_starts_its_delay_after_the_one_before_has_played_through()
    {
        var state = State();
        var first = state.SetAnimation(0, "burst", false)!;
        // Due at 0.6 + 0.2 = 0.8. At 0.7 the first entry is still current, and at 0.9 the next has
        // already played the 0.1 left over from the step.
        var next = state.AddAnimation(0, "idle", true, 0.2f)!;

        state.Update(0.7f);
        Assert.Same(first, state.GetCurrent(0));
        state.Update(0.2f);

        Assert.Same(next, state.GetCurrent(0));
        Assert.Equal(0.1f, next.TrackTime, 4);
    }

    [Fact]
    public void Tracks_play_apart_and_setting_one_drops_what_waited_there()
    {
        var state = State();
        state.SetAnimation(0, "burst", false);
        state.AddAnimation(0, "idle", false, 0);
        var other = state.SetAnimation(1, "idle", true)!;
        // Replaces the current entry and drops the queued one. Two seconds are long enough for a
        // leftover entry to have taken over.
        var replaced = state.SetAnimation(0, "idle", false)!;

        state.Update(2f);

        Assert.Same(replaced, state.GetCurrent(0));
        Assert.Same(other, state.GetCurrent(1));
    }

    [Fact]
    public void An_unknown_animation_plays_nothing_and_says_so()
    {
        var log = new LogRecord();
        // The world is made for its log, where the state's warning turns up without being handed
        // the world.
        _ = new World(log);
        var state = State();

        Assert.Null(state.SetAnimation(0, "wave", false));
        Assert.Null(state.GetCurrent(0));
        Assert.Contains(log.Warnings, w => w.Contains("\"wave\""));
    }

    [Fact]
    public void A_graphic_set_to_hide_when_done_shows_until_its_single_play_ends_and_again_when_played_anew()
    {
        _ = new World();
        var flash = UiObject.Create<SkeletonGraphic>("Flash");
        flash.SkeletonData = new SkeletonData(new SkeletonClip("animation", 0.3f));
        flash.HideWhenComplete = true;
        var entry = flash.AnimationState.SetAnimation(0, "animation", false)!;
        Assert.True(flash.Shows);

        flash.AnimationState.Update(0.4f);
        Assert.False(flash.Shows);
        // Showing again needs no Update: setting the animation is enough. The old entry stays
        // complete.
        flash.AnimationState.SetAnimation(0, "animation", false);

        Assert.True(flash.Shows);
        Assert.True(entry.IsComplete);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void The_graphic_runs_on_game_time_unless_told_to_keep_real_time(bool unscaled, float played)
    {
        var world = new World();
        world.Clock.TimeScale = 0.5f;
        var skeleton = UiObject.Create<SkeletonGraphic>("Fly");
        skeleton.SkeletonData = new SkeletonData(new SkeletonClip("animation", 5f));
        skeleton.UnscaledTime = unscaled;
        // No test code plays the clip: the graphic starts this one itself as the world steps.
        skeleton.StartingAnimation = "animation";

        // One second in all, which is half a second of game time at scale 0.5.
        for (var i = 0; i < 30; i++) world.Step(1 / 30.0);

        Assert.Equal(played, skeleton.AnimationState.GetCurrent(0)!.TrackTime, 2);
        Assert.Equal(5f, skeleton.SkeletonData.Animations[0].Duration);
    }
}
