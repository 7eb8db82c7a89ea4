/*
 * Checks the event map dialog in two ways of opening: as the report of a phase just ended, with
 * walk, unlock and reward, and as a plain view that pays nothing. Report sets the raft's phase,
 * opens the map and starts the change; the tests then run measured stretches of time and look at
 * the avatar, the locks, the pop-ups and the player's stores. Listeners and starting balances are
 * taken before the report, since the reward comes later by itself. How the map closes is watched
 * through the CameraInGame message, expected once per closing.
 */
using Driftwood.Crew;
using Driftwood.Engine.Ui;
using Driftwood.Progression;
using Driftwood.Sea;
using Driftwood.Tests.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Progression;

/// <summary>
/// The event map in the event's own world: the avatar's walk to the island reached and its timing, the island's
/// unlock, the phase's reward, the plain view of a map already rewarded, and a report with no island to walk to.
/// The shipped event map has three islands paying 800 wood, survivor 202 and 30 diamonds.
/// </summary>
public sealed class EventMapTests : IDisposable
{
    const float Step = EventMapUI.StepSeconds;
    /// <summary>
    /// The id by which HasGetRewardList marks this map as rewarded.
    /// </summary>
    const int EventMap = 100;
    /// <summary>
    /// The test framework makes a new instance for each case, so each starts from a fresh game,
    /// which Dispose takes down.
    /// </summary>
    readonly SeaGame game = new();

    public EventMapTests() => game.EnterEvent(8);

    public void Dispose() => game.Dispose();

    static EventLevelMapUI Island(EventMapUI map, int phase) => map.LevelList.Single(l => l.LevelID == phase);
    static PlayerData Player => GameDataMgr.Instance.playerData;
    /// <summary>
    /// Gives null when no reward dialog is open and throws when there are two, so a doubled reward
    /// fails here as well.
    /// </summary>
    DialogRewardScript? PopUp => game.World.FindAll<DialogRewardScript>().SingleOrDefault();

    /// <summary>Where the avatar stands in the chart's content, wherever it hangs.</summary>
    static Vector2 AvatarAt(EventMapUI map) => map.AdamImage!.Transform.Parent == map.Content_Level!.Transform
        ? map.AdamImage.AnchoredPosition
        : map.LevelList.Single(l => l.GetTrans()!.Transform == map.AdamImage.Transform.Parent).GetLevelPos() + map.AdamImage.AnchoredPosition;

    /// <summary>
    /// The avatar's place is 100 units over the point it stands for, both on the chart and on an
    /// island.
    /// </summary>
    static Vector2 Above(Vector2 point) => point + new Vector2(0, 100);

    /// <summary>The report of a phase end just reached by the event raft, before its first frame.</summary>
    EventMapUI Report(int oldPhase, int newPhase)
    {
        // The phase is set before opening, so the map already finds the new one: the lock texts
        // count from it.
        game.Boat.boatData.currentPhase = newPhase;
        var map = EventMapUI.Open()!;
        map.ShowChange(oldPhase, newPhase);
        return map;
    }

    /// <summary>The report's walk onto island <paramref name="phase"/>, then the island's open and the reward's wait.</summary>
    void WalkAndWait(int phase, EventMapUI map) =>
        game.RunSeconds(Step * (Island(map, phase).PhaseList.Count + 1) + EventMapUI.UnlockWait + EventMapUI.RewardWait + 0.1f);

    /// <summary>The map's own close button, which takes it away.</summary>
    void CloseMap(EventMapUI map)
    {
        game.Harness.TapUi(map.Transform.Find("TitleBar/Close")!.GameObject);
        game.RunFrames(2);
        Assert.False(DialogManager.Instance.IsOpen(EventMapUI.DialogName));
    }

    /// <summary>
    /// The offset stops at both ends of the chart. From -2500 to -3500 the island lies 1000 lower,
    /// which at one to one would give 2540, but the chart ends at 1920; near the top nothing is
    /// scrolled.
    /// </summary>
    [Theory]
    [InlineData(-500, 0)]
    [InlineData(-2500, 1540)]
    [InlineData(-3500, 1920)]
    public void An_island_low_on_the_chart_scrolls_up_into_view_within_the_chart(float y, float offset) =>
        Assert.Equal(offset, EventMapUI.ScrollOffset(y));

    [Fact]
    public void Every_phase_of_the_event_map_has_an_island_down_the_chart_with_a_path_of_points_to_it()
    {
        var map = EventMapUI.Open()!;
        game.RunFrames(1);

        Assert.Equal([1, 2, 3], map.LevelList.Select(l => l.LevelID));
        Assert.All(map.LevelList, l => Assert.InRange(l.PhaseList.Count, 3, 8));
        Assert.All(map.LevelList, l => Assert.False(l.NameBGImage!.GameObject.ActiveSelf));
        // The islands come in order from top to bottom, with the start point above the first, so
        // the walk leads down the chart.
        var heights = map.LevelList.Select(l => l.GetLevelPos().Y).ToList();
        Assert.Equal(heights.OrderDescending(), heights);
        Assert.True(map.StartTrans!.AnchoredPosition.Y > heights[0]);
    }

    [Fact]
    public void No_point_of_a_path_lies_on_a_locked_island_s_plate()
    {
        var map = EventMapUI.Open()!;
        // A frame is run first so that the layout has placed the rectangles compared below.
        game.RunFrames(1);

        var plates = map.LevelList.Select(l => l.LockImage!.Transform.Find("LockPlate")!.RectTransform()).ToList();
        Assert.All(plates, p => Assert.True(p.GameObject.ActiveInHierarchy));
        // Points are tried against the plates of all islands, not just their own, and a hit is
        // written out as text so that a failure names the pair.
        var onPlates = from level in map.LevelList
                       from dot in level.PhaseList
                       from plate in plates
                       where Overlap(dot.RectTransform.ScreenRect, plate.ScreenRect)
                       select $"island {level.LevelID}: a point on {plate.Transform.Parent!.Parent!.GameObject.Name}'s plate";
        Assert.Empty(onPlates);
    }

    /// <summary>
    /// Strict comparisons: rectangles that merely share an edge do not overlap. If one ends at 10
    /// and the other begins at 10, 10 &lt; 10 is false.
    /// </summary>
    static bool Overlap(Engine.Ui.Rect a, Engine.Ui.Rect b) =>
        a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    [Fact]
    public void The_first_island_s_report_walks_from_the_start_over_its_points_in_n_plus_1_steps_opens_it_a_second_later_and_pays_in_the_event_s_wood()
    {
        var rewards = Heard.Of(Messages.EndingReward);
        var back = Heard.Of(Messages.CameraInGame);
        // Both stores are noted, because the reward must raise the event's wood and leave the main
        // raft's as it was.
        var (eventWood, wood) = (Player.EventWoodNum.ToDouble(), Player.WoodNum.ToDouble());

        var map = Report(0, 1);
        var island = Island(map, 1);
        // One step to each point and a last one onto the island: 3 points take 4 steps.
        var steps = island.PhaseList.Count + 1;
        Assert.Equal(Above(map.StartTrans!.AnchoredPosition), AvatarAt(map));
        Assert.Equal(0, map.Content_Level!.AnchoredPosition.Y);
        // The text is the island's phase less the raft's new phase, here 1 - 1.
        Assert.Equal("Sails to go: 0", island.LockText!.Content);

        // Until the walk ends the avatar hangs under the chart's content. On arrival it is moved
        // under the island, so its parent tells the two apart on either side of this moment.
        game.RunSeconds(Step * steps - 0.1f);
        Assert.Equal(map.Content_Level.Transform, map.AdamImage!.Transform.Parent);
        Assert.NotEqual(Above(island.GetLevelPos()), AvatarAt(map));
        game.RunSeconds(0.2f);
        Assert.Equal(island.GetTrans()!.Transform, map.AdamImage.Transform.Parent);
        Assert.Equal(Above(island.GetLevelPos()), AvatarAt(map));

        // The clock stands 0.1 s after arrival, so this reaches 0.1 s before the unlock is over,
        // and the next run 0.2 s after it.
        game.RunSeconds(EventLevelMapUI.UnlockSeconds - 0.2f);
        Assert.True(island.LockImage!.GameObject.ActiveSelf);
        Assert.True(island.UnlockAnimation!.GameObject.ActiveSelf);
        game.RunSeconds(0.3f);
        Assert.False(island.LockImage.GameObject.ActiveSelf);
        Assert.True(Island(map, 2).LockImage!.GameObject.ActiveSelf);

        // This leads to 3.3 s after arrival, with no reward yet; the next 0.3 s lead to 3.6 s, so
        // the dialog has to open in between.
        game.RunSeconds(3.5f - EventLevelMapUI.UnlockSeconds - 0.4f);
        Assert.Null(PopUp);
        Assert.False(map.RewardSettled);
        game.RunSeconds(0.3f);
        Assert.Equal("+800", PopUp!.txtReward!.Content);
        Assert.Equal([1], rewards);
        Assert.Equal(eventWood + 800, Player.EventWoodNum.ToDouble(), 2);
        Assert.Equal(wood, Player.WoodNum.ToDouble());

        EndingTests.ClaimReward(game);
        // Claiming a wood reward closes the map along with it, and the camera message follows
        // once.
        Assert.False(DialogManager.Instance.IsOpen(EventMapUI.DialogName));
        Assert.Single(back);
        // The map is marked as rewarded by its last island, not by this one.
        Assert.Empty(Player.HasGetRewardList);
    }

    [Fact]
    public void A_later_island_s_report_starts_on_the_island_left_scrolls_the_chart_and_shows_the_islands_ahead_locked()
    {
        var map = Report(1, 2);

        Assert.Equal(Above(Island(map, 1).GetLevelPos()), AvatarAt(map));
        // No frame has run yet, so the chart is put at its scrolled place at once and does not
        // glide there.
        Assert.Equal(EventMapUI.ScrollOffset(Island(map, 2).GetLevelPos().Y), map.Content_Level!.AnchoredPosition.Y);
        Assert.Equal(map.TargetY, map.Content_Level.AnchoredPosition.Y);
        Assert.False(Island(map, 1).LockImage!.GameObject.ActiveSelf);
        Assert.True(Island(map, 2).LockImage!.GameObject.ActiveSelf);
        // Island 3 with the raft in phase 2 leaves 3 - 2 = 1.
        Assert.Equal("Sails to go: 1", Island(map, 3).LockText!.Content);
        game.RunSeconds(Step);
        Assert.NotEqual(Above(Island(map, 1).GetLevelPos()), AvatarAt(map));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_island_marks_the_map_rewarded_once_even_when_an_earlier_cycle_marked_it(bool markedBefore)
    {
        // With the mark already there, the reward must still be paid and the list must still hold
        // the id a single time.
        if (markedBefore) Player.HasGetRewardList.Add(EventMap);
        var diamonds = Player.Diamond.ToDouble();

        var map = Report(2, 3);
        WalkAndWait(3, map);

        Assert.Equal([EventMap], Player.HasGetRewardList);
        Assert.Equal("+30", PopUp!.txtReward!.Content);
        Assert.Equal(diamonds + 30, Player.Diamond.ToDouble(), 2);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_survivor_reward_joins_the_event_crew_unless_it_has_that_member_the_scenery_goes_either_way_and_the_map_waits_for_its_close(bool inEventCrew, int joins)
    {
        const int member = 202;
        if (inEventCrew)
        {
            // Joined without a pop-up, so that the windows counted later come from the reward
            // alone.
            CrewCommands.JoinSurvivor(game.Boat, member, popUp: false);
            game.RunFrames(2);
        }
        // The main raft's crew is another crew: a member of its own with that id keeps nobody off the event raft.
        else GameDataMgr.Instance.survivorData.AddSurvivors(new Survivors { TableID = member });
        var rewards = Heard.Of(Messages.EndingReward);
        var back = Heard.Of(Messages.CameraInGame);
        // Counted after the set-up, so the difference is what the report itself added.
        var crew = CrewCommands.CrewCount;

        var map = Report(1, 2);
        WalkAndWait(2, map);

        Assert.Equal([2], rewards);
        Assert.Equal(crew + joins, CrewCommands.CrewCount);
        Assert.NotNull(GameDataMgr.Instance.eventData.survivorData.GetSurvivorByTableID(member));
        var popUps = game.World.FindAll<NewGetUI>().ToList();
        Assert.Equal(joins, popUps.Count);
        Assert.True(map.RewardSettled);
        // Closing these windows leaves the map open, unlike the claim of a wood reward; the camera
        // message waits for the map's own button.
        foreach (var popUp in popUps) game.Harness.TapUi(popUp.Close_Button!.GameObject);
        game.RunFrames(2);
        Assert.True(DialogManager.Instance.IsOpen(EventMapUI.DialogName));
        Assert.Empty(back);

        CloseMap(map);
        Assert.Single(back);
    }

    [Fact]
    public void A_rewarded_map_s_last_phase_opens_plainly_with_the_avatar_on_the_island_and_pays_nothing()
    {
        // The mark has to be there before the ending is played, as it decides between the report
        // and the plain view.
        Player.HasGetRewardList.Add(EventMap);
        game.Boat.boatData.currentPhase = 3;
        var rewards = Heard.Of(Messages.EndingReward);
        var back = Heard.Of(Messages.CameraInGame);
        var diamonds = Player.Diamond.ToDouble();

        TerminalManager.Instance.OnPlayEndingAnimation(null, 3, 3);
        // Long enough for a walk, unlock and reward to have shown themselves if the report had
        // been chosen.
        game.RunSeconds(6);

        var map = game.World.FindAll<EventMapUI>().Single();
        var island = Island(map, 3);
        Assert.False(map.IsEnding);
        Assert.True(map.RewardSettled);
        Assert.False(island.LockImage!.GameObject.ActiveSelf);
        Assert.Equal(island.GetTrans()!.Transform, map.AdamImage!.Transform.Parent);
        Assert.Equal(Above(island.GetLevelPos()), AvatarAt(map));
        Assert.Equal(EventMapUI.ScrollOffset(island.GetLevelPos().Y), map.Content_Level!.AnchoredPosition.Y);
        Assert.Empty(rewards);
        Assert.Equal(diamonds, Player.Diamond.ToDouble());

        CloseMap(map);
        Assert.Single(back);
    }

    [Fact]
    public void A_report_with_no_island_for_its_phase_is_logged_walks_and_pays_nothing_and_can_still_be_closed()
    {
        game.ExpectError("The event map has no island for phase 4");
        var rewards = Heard.Of(Messages.EndingReward);
        var back = Heard.Of(Messages.CameraInGame);

        // The shipped map ends at island 3, so phase 4 finds none. The avatar's place is noted at
        // once, to show later that it did not move.
        var map = Report(3, 4);
        var avatar = AvatarAt(map);
        game.RunSeconds(8);

        Assert.Equal(avatar, AvatarAt(map));
        Assert.Empty(rewards);
        // Settled means that nothing is outstanding, not that something was paid; here it is true
        // with no reward posted.
        Assert.True(map.RewardSettled);
        CloseMap(map);
        Assert.Single(back);
    }
}
