/*
 * Drives one survivor aboard a raft through its cheer and its dance, and checks how long they last
 * and what they leave behind. The tests wait until the survivor is idle with CurrentState back at
 * 0, write a state number there, and read the running state from TopStateId after some frames. The
 * counters belong to the state objects, so time can carry over from one run to the next.
 */
using Driftwood.Crew;

namespace Driftwood.Tests.Crew;

/// <summary>The cheer and the dance of the first raft's first survivor.</summary>
public class ShortStateTests
{
    [Fact]
    public void A_cheer_lasts_a_second_and_one_cut_short_leaves_the_next_the_rest()
    {
        using var aboard = new Aboard();
        var s = aboard.First;
        aboard.Until(() => s.IsIdle && s.CurrentState == 0);
        s.CurrentState = (int)SurvivorState.Cheer;
        aboard.Frames(1);
        Assert.Equal(1, s.GetAnimatorInt("Cheer"));
        aboard.Seconds(0.9f);
        Assert.Equal((int)SurvivorState.Cheer, s.TopStateId);
        aboard.Seconds(0.2f);
        Assert.True(s.IsIdle);
        Assert.Equal(0, s.GetAnimatorInt("Cheer"));

        // The first 0.6 s stay counted when idle cuts the cheer off, so the second run is over
        // after 0.4 s more, within the 0.5 s given. A count that began again would still be
        // cheering.
        s.CurrentState = (int)SurvivorState.Cheer;
        aboard.Seconds(0.6f);
        s.CurrentState = (int)SurvivorState.Idle;
        aboard.Frames(1);
        s.CurrentState = (int)SurvivorState.Cheer;
        aboard.Seconds(0.5f);

        Assert.True(s.IsIdle);
    }

    [Fact]
    public void A_dance_changes_every_three_seconds_and_ends_just_after_nine_the_count_to_a_change_carrying_on()
    {
        using var aboard = new Aboard();
        var s = aboard.First;
        aboard.Until(() => s.IsIdle && s.CurrentState == 0);
        var dance = s.GetState<DanceState>((int)SurvivorState.Dance)!;
        s.CurrentState = (int)SurvivorState.Dance;
        aboard.Frames(1);
        Assert.InRange(s.GetAnimatorInt("Dance"), 1, 3);
        // changeTime counts up and starts over at a change, so it is near 0 just after 3 s and 6
        // s. The dance ends just after 9 s, before a third change: time goes back to 0, but
        // changeTime keeps its 2.9 or more.
        aboard.Seconds(3.05f);
        Assert.InRange(dance.changeTime, 0, 0.1f);
        aboard.Seconds(3);
        Assert.InRange(dance.changeTime, 0, 0.1f);
        aboard.Seconds(2.8f);
        Assert.Equal((int)SurvivorState.Dance, s.TopStateId);
        Assert.Equal(dance.rand, s.GetAnimatorInt("Dance"));
        aboard.Seconds(0.3f);

        Assert.True(s.IsIdle);
        Assert.Equal(0, s.GetAnimatorInt("Dance"));
        Assert.Equal(0, dance.time);
        Assert.InRange(dance.changeTime, 2.9f, 3);
    }

    [Fact]
    public void After_a_dance_the_survivor_stands_where_the_dance_left_its_body_and_the_body_is_back_at_rest()
    {
        using var aboard = new Aboard();
        var s = aboard.First;
        aboard.Until(() => s.IsIdle && s.CurrentState == 0);
        s.CurrentState = (int)SurvivorState.Dance;
        var model = s.transform!;
        var body = model.GetChild(0);
        aboard.Until(() => Vector3.Distance(body.LocalPosition, DanceState.BodyRest) > 0.05f, 1.3f);
        // A known offset replaces the animated one, and the direct TranslateState leaves no frame
        // for the clip to move the body again before the checks.
        body.LocalPosition = new Vector3(0.3f, 0.25f, -0.1f);
        var stepped = body.Position - new Vector3(0, 0.2f, 0);

        s.fmsMachine.TranslateState((int)SurvivorState.Idle);

        Assert.Equal(DanceState.BodyRest, body.LocalPosition);
        Assert.True(Vector3.Distance(stepped, model.Position) < 1e-4f);
    }
}
