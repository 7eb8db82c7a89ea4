/*
 * Follows survivors from the request to sleep until they wake, for two kinds of sleeper: the
 * ordinary one, who lies on a mat on a tile in SubSleep, and the one with SwingSleeperId, who lies
 * in a bed at the raft's centre in SubSleepWaitKiss. The first is woken by clearing sleepTag and
 * asking for idle. The second is woken by a kiss, which a tap on its diamond sends as a command
 * for another crew member to carry out.
 */
using Driftwood.Crew;

namespace Driftwood.Tests.Crew;

public class SleepStateTests
{
    static SleepState Sleep(BaseSurvivor s) => s.GetState<SleepState>((int)SurvivorState.Sleep)!;

    static Transform? MatOn(Block tile) => tile.transform!.Find(SubSleepState.MatName);

    [Fact]
    public void A_sleeper_walks_to_a_tile_nearby_and_lies_on_its_mat_under_the_sleep_icon_until_its_waking_hour_takes_the_mat_away()
    {
        using var aboard = new Aboard();
        var s = aboard.First;
        aboard.SleepFromACorner(s);
        s.sleepTag = true;
        var from = s.transform!.LocalPosition;

        aboard.Until(s, SurvivorState.Sleep, SurvivorSubSleepState.SubSleep);
        var tile = Sleep(s).targetBlock!;
        var distance = Vector3.Distance(from, tile.blockMapPoint.LocalPosition);
        Assert.InRange(distance, 1, 4);
        Assert.Equal(tile.blockMapPoint.LocalPosition.X, s.transform.LocalPosition.X, 3);
        Assert.Equal(1, s.GetAnimatorInt("Lie"));
        Assert.NotNull(MatOn(tile));
        Assert.True(s.progressUI!.ActiveSelf);
        Assert.Equal(SleepState.SleepIcon, s.progress!.icon!.Sprite!.Name);

        // The waking is done by hand: the tag is cleared and idle requested, then two frames let
        // the state end and give up its mat, tile and icon.
        s.sleepTag = false;
        s.CurrentState = (int)SurvivorState.Idle;
        aboard.Frames(2);

        Assert.True(s.IsIdle);
        Assert.Null(MatOn(tile));
        Assert.Null(Sleep(s).targetBlock);
        Assert.Equal(0, s.GetAnimatorInt("Lie"));
        Assert.False(s.progressUI.ActiveSelf);
    }

    [Fact]
    public void A_tile_holds_one_mat_however_many_sleep_on_it()
    {
        using var aboard = new Aboard();
        var first = aboard.First;
        aboard.SleepFromACorner(first);
        aboard.Until(first, SurvivorState.Sleep, SurvivorSubSleepState.SubSleep);
        var tile = Sleep(first).targetBlock!;
        var second = aboard.Join(2);
        // The second sleeper enters the state directly and is handed the first one's tile, then
        // SubSleep's OnEnter is called by hand; this skips the walk, which would not let the test
        // choose the tile. Assert.Single then fails on a second mat as well as on none.
        second.fmsMachine.TranslateState((int)SurvivorState.Sleep);
        Sleep(second).targetBlock = tile;

        Sleep(second).GetSubState<SubSleepState>((int)SurvivorSubSleepState.SubSleep)!.OnEnter([]);

        Assert.Single(tile.transform!.Children, c => c.Name == SubSleepState.MatName);
    }

    [Fact]
    public void A_sleeper_turns_over_after_ten_minutes_slowed_to_a_tenth_and_the_minutes_slept_carry_into_the_next_night()
    {
        using var aboard = new Aboard();
        var s = aboard.First;
        s.sleepTag = true;
        aboard.Until(s, SurvivorState.Sleep, SurvivorSubSleepState.SubSleep);
        // Ten minutes are 600 s, and 400 s in the first night leave 200 for the second. After 195
        // more (595) the sleeper has not turned; after another 10 (605) Lie goes from 1 to 2.
        aboard.Seconds(400);
        Assert.Equal(1, s.GetAnimatorInt("Lie"));
        s.sleepTag = false;
        s.CurrentState = (int)SurvivorState.Idle;
        aboard.Frames(2);
        Assert.Equal(1, s.animator!.Speed);

        s.sleepTag = true;
        aboard.Until(s, SurvivorState.Sleep, SurvivorSubSleepState.SubSleep);
        aboard.Seconds(195);
        Assert.Equal(1, s.GetAnimatorInt("Lie"));
        aboard.Seconds(10);

        Assert.Equal(2, s.GetAnimatorInt("Lie"));
        Assert.Equal(0.1f, s.animator.Speed);
    }

    [Fact]
    public void The_swing_bed_sleeper_shows_its_diamond_after_three_minutes_a_tap_pays_one_and_the_kiss_wakes_it_nine_seconds_later()
    {
        using var aboard = new Aboard();
        var sleeper = aboard.Join(BaseSurvivor.SwingSleeperId);
        var kisser = aboard.First;
        var wait = Sleep(sleeper).WaitKiss;
        var analytics = (Driftwood.Engine.Kits.StandInAnalyticsKit)aboard.Game.World.Kits.Analytics;
        aboard.SleepFromACorner(sleeper);

        aboard.Until(sleeper, SurvivorState.Sleep, SurvivorSubSleepState.SubSleepWaitKiss);
        var bed = wait.bed;
        Assert.NotNull(bed);
        Assert.Equal(SubSleepWaitKissState.BedName, bed.Name);
        Assert.Same(aboard.Raft.BoatCenter!.Transform, bed.Transform.Parent);
        Assert.Equal(1, sleeper.GetAnimatorInt("Lie"));
        Assert.False(sleeper.progressUI!.ActiveSelf);
        // The diamond is due at 180 s: still hidden at 178, shown by 180.5.
        aboard.Seconds(178);
        Assert.False(wait.toolUI!.ActiveSelf);
        aboard.Seconds(2.5f);
        Assert.True(wait.toolUI.ActiveSelf);
        var diamonds = aboard.Diamonds;

        aboard.Game.Harness.TapUi(wait.toolUI);
        aboard.Frames(1);

        Assert.Equal(diamonds + 1, aboard.Diamonds);
        Assert.False(wait.toolUI.ActiveSelf);
        Assert.InRange(wait.cdTime, 0, 0.2f);
        var gem = System.Text.Json.Nodes.JsonNode.Parse(analytics.Events.Last(e => e.Name == "e_gem_get").Parameters)!;
        Assert.Equal(("1", "game"), (gem["num"]!.GetValue<string>(), gem["canal"]!.GetValue<string>()));
        aboard.Until(kisser, SurvivorState.Comm, SurvivorSubCommState.SubCommKiss);
        Assert.False(kisser.progressUI!.ActiveSelf);
        Assert.Equal(1, kisser.GetAnimatorInt("Egypt"));
        // Once the kiss is over the bed has been told to stop and the sleeper no longer lies, but
        // it stays in Sleep for nine seconds more: still there at 8.8, idle at 9.2, with the bed
        // destroyed and the reference to it cleared.
        aboard.Until(() => kisser.IsIdle, GameData.Instance.SurvivorGetWoodTime + 1);
        Assert.True(bed.GetComponent<Driftwood.Engine.Animation.Animator>()!.GetBool("Stop"));
        Assert.Equal(0, sleeper.GetAnimatorInt("Lie"));
        aboard.Seconds(8.8f);
        Assert.Equal((int)SurvivorState.Sleep, sleeper.TopStateId);
        aboard.Seconds(0.4f);

        Assert.True(sleeper.IsIdle);
        Assert.Null(wait.bed);
        Assert.True(bed.IsDestroyed);
    }

    [Fact]
    public void With_nobody_to_kiss_it_the_diamond_comes_back_three_minutes_after_a_tap_and_each_tap_pays_and_sends_a_kiss()
    {
        using var aboard = new Aboard();
        var sleeper = aboard.Join(BaseSurvivor.SwingSleeperId);
        // With the command list empty nobody takes the kiss, so the sleeper sleeps on and the
        // commands stay in WaitingCmds, where they can be counted.
        aboard.Crew.cmdSurvivorList.Clear();
        var wait = Sleep(sleeper).WaitKiss;
        sleeper.CurrentState = (int)SurvivorState.Sleep;
        aboard.Until(sleeper, SurvivorState.Sleep, SurvivorSubSleepState.SubSleepWaitKiss);
        var diamonds = aboard.Diamonds;

        for (var tap = 0; tap < 2; tap++)
        {
            aboard.Until(() => wait.toolUI!.ActiveSelf, 181);
            aboard.Game.Harness.TapUi(wait.toolUI!);
            aboard.Frames(1);
        }

        Assert.Equal(diamonds + 2, aboard.Diamonds);
        // Assert.All passes on an empty list, so the count of 2 below is what proves that both
        // taps sent a command.
        Assert.All(GameManager.Instance.WaitingCmds, c => Assert.Equal((InstructCmdType.Kiss, BaseSurvivor.SwingSleeperId), (c.instructCmdType, c.id)));
        Assert.Equal(2, GameManager.Instance.WaitingCmds.Count);
        Assert.Equal((int)SurvivorState.Sleep, sleeper.TopStateId);
    }

    [Fact]
    public void A_kissed_sleeper_whose_raft_is_torn_down_is_not_sent_anywhere_afterwards()
    {
        using var aboard = new Aboard();
        var sleeper = aboard.Join(BaseSurvivor.SwingSleeperId);
        sleeper.CurrentState = (int)SurvivorState.Sleep;
        aboard.Until(sleeper, SurvivorState.Sleep, SurvivorSubSleepState.SubSleepWaitKiss);

        // JumpBed starts the nine-second wake without a kisser. The crew is destroyed while the
        // wake is pending, and 10 s is long enough for it to have come due; a request made then
        // would show as a CurrentState other than 0.
        Sleep(sleeper).WaitKiss.JumpBed();
        GameManager.Instance.survivorCtrl.Destroy();
        aboard.Seconds(10);

        Assert.Equal(0, sleeper.CurrentState);
    }
}
