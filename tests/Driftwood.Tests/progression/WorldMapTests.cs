/*
 * Drives the world map dialog in a booted sea game and checks where the marker stands, which nodes
 * look greyed or locked, and when a phase-end report pays out. xUnit builds the class anew for
 * each test, so each has its own SeaGame, disposed after it. A test sets up a raft with InChapter,
 * then opens the map plainly or lets Report play a phase change, and steps game time to just
 * before and just after the moment under test. Message listeners are attached before the step that
 * posts to them.
 */
using Driftwood.Crew;
using Driftwood.Progression;
using Driftwood.Sea;
using Driftwood.Tests.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Progression;

/// <summary>The world map in the running game: the plain view, the phase-end report's steps and timing, review.</summary>
public sealed class WorldMapTests : IDisposable
{
    /// <summary>
    /// Waits are written as this constant plus an offset, so they follow the UI if the sailing time
    /// changes.
    /// </summary>
    const float Marker = WorldMapUI.MarkerSeconds;
    readonly SeaGame game = new();

    public void Dispose() => game.Dispose();

    static LevelMapUI Node(WorldMapUI map, int id) => map.LevelList.Single(l => l.LevelID == id);
    static Vector2 MarkerAt(WorldMapUI map) => map.AdamImage!.AnchoredPosition;
    static Vector2 Above(Vector2 point) => point + new Vector2(0, 100);
    /// <summary>
    /// Null while no reward pop-up exists; SingleOrDefault throws if two are up at once, so a
    /// doubled reward fails the test too.
    /// </summary>
    DialogRewardScript? PopUp => game.World.FindAll<DialogRewardScript>().SingleOrDefault();

    /// <summary>The raft of that chapter in play at that phase, past the chapter's title.</summary>
    void InChapter(int mapId, int phase)
    {
        // The chapter has to be in the player data before Reenter loads the raft and its scene.
        GameDataMgr.Instance.playerData.MapId = mapId;
        game.Reenter(new BoatData { boatName = "Raft0" + mapId, currentPhase = phase }, 8);
    }

    /// <summary>The report of a phase end just reached by the raft in play.</summary>
    WorldMapUI Report(int mapId, int oldPhase, int newPhase)
    {
        // The raft's phase is raised before the map opens, so the map and the raft agree on the
        // new phase when ShowChange plays the step from the old one.
        game.Boat.boatData.currentPhase = newPhase;
        var map = WorldMapUI.Open()!;
        map.ShowChange(mapId, oldPhase, mapId, newPhase);
        game.RunFrames(1);
        return map;
    }

    /// <summary>
    /// The offset starts at 0 and grows once a point lies below -960: -2000 gives 2000 - 960 =
    /// 1040. By the same sum -6000 would give 5040, but the offset stops at 3840, the end of the
    /// map.
    /// </summary>
    [Theory]
    [InlineData(-500, 0)]
    [InlineData(-960, 0)]
    [InlineData(-2000, 1040)]
    [InlineData(-6000, 3840)]
    public void A_point_low_on_the_map_scrolls_up_into_view_within_the_map(float y, float offset) =>
        Assert.Equal(offset, WorldMapUI.ScrollOffset(y));

    [Fact]
    public void The_plain_view_puts_the_marker_over_the_raft_s_phase_with_later_points_and_chapters_greyed_and_locked()
    {
        InChapter(2, 1);

        var map = WorldMapUI.Open()!;
        game.RunFrames(1);

        var current = Node(map, 2);
        Assert.Equal(Above(current.GetPosByPhase(1)), MarkerAt(map));
        Assert.Equal(WorldMapUI.ScrollOffset(current.GetPosByPhase(1).Y), map.Content_Level!.AnchoredPosition.Y);
        // A material on a point means it is greyed. With the raft in phase 1, points 0 and 1 are
        // plain and point 2 is greyed.
        Assert.Equal([false, false, true], current.PhaseList.Select(p => p.Material != null));
        // The chapter under way still shows its lock with a count of 1; chapter 3 shows 2, and the
        // finished chapter 1 shows its boat instead.
        Assert.True(current.LockImage!.GameObject.ActiveSelf);
        Assert.Equal("Reached in 1 chapter(s)", current.LockText!.Content);
        Assert.True(Node(map, 1).BoatImage!.GameObject.ActiveSelf);
        Assert.False(Node(map, 1).LockImage!.GameObject.ActiveSelf);
        Assert.All(Node(map, 3).PhaseList, p => Assert.NotNull(p.Material));
        Assert.Equal("Reached in 2 chapter(s)", Node(map, 3).LockText!.Content);
        // No report was asked for, so no reward is pending.
        Assert.True(map.RewardSettled);
    }

    [Fact]
    public void A_middle_phase_s_report_sails_the_marker_on_in_1_4_seconds_and_pays_1_5_seconds_later_then_its_claim_closes_the_map()
    {
        // Saved at the phase before, as the raft sailed it.
        InChapter(1, 1);
        var rewards = Heard.Of(Messages.EndingReward);
        var back = Heard.Of(Messages.CameraInGame);

        var map = Report(1, 1, 2);
        var from = Above(Node(map, 1).GetPosByPhase(1));
        var to = Above(Node(map, 1).GetPosByPhase(2));
        game.RunSeconds(Marker / 2);
        var halfway = MarkerAt(map);
        // The margin of 1 shows the marker is really under way on both axes. It needs the two
        // points to lie more than 2 units apart on each axis, whichever way the marker travels.
        Assert.InRange(halfway.X, Math.Min(from.X, to.X) + 1, Math.Max(from.X, to.X) - 1);
        Assert.InRange(halfway.Y, Math.Min(from.Y, to.Y) + 1, Math.Max(from.Y, to.Y) - 1);

        // Time since the report is now the marker's sail plus 1.3 seconds: arrived, but short of
        // the 1.5 second pause. The next 0.3 seconds bring it to 1.6, just past.
        game.RunSeconds(Marker / 2 + 1.3f);
        Assert.Equal(to, MarkerAt(map));
        Assert.Null(PopUp);
        Assert.False(map.RewardSettled);

        game.RunSeconds(0.3f);
        Assert.Equal("+500", PopUp!.txtReward!.Content);
        // The message carries the phase just reached, not the one left behind.
        Assert.Equal([2], rewards);
        EndingTests.ClaimReward(game);
        Assert.False(DialogManager.Instance.IsOpen(WorldMapUI.DialogName));
        Assert.Single(back);
    }

    [Fact]
    public void A_finished_chapter_opens_the_next_whose_start_the_marker_sails_to_and_its_reward_comes_just_after()
    {
        InChapter(1, 2);
        var rewards = Heard.Of(Messages.EndingReward);

        var map = Report(1, 2, 3);
        game.RunSeconds(Marker + 0.1f);
        Assert.True(Node(map, 1).BoatSpine!.GameObject.ActiveSelf);

        // In all, two sails plus 1.6 seconds have passed: the marker has reached chapter 2 and the
        // reward is still due. It comes within the next 0.2 seconds.
        game.RunSeconds(1 + 0.5f + Marker);
        Assert.Equal(Above(Node(map, 2).GetPosByPhase(0)), MarkerAt(map));
        Assert.Equal([false, true, true], Node(map, 2).PhaseList.Select(p => p.Material != null));
        Assert.Empty(rewards);

        game.RunSeconds(0.2f);
        Assert.Equal([3], rewards);
        // The list holds the id of the finished map, here chapter 1, while the message above
        // carried phase 3.
        Assert.Contains(1, GameDataMgr.Instance.playerData.HasGetRewardList);
    }

    [Fact]
    public void The_last_chapter_s_end_pays_2_5_seconds_after_the_marker_arrives_and_its_claim_says_the_story_goes_on()
    {
        InChapter(3, 3);
        var later = Heard.Of(Messages.ToBeContinue);

        var map = Report(3, 3, 4);
        // Waits of 2.4 and then 2.6 seconds after the sail bracket the 2.5 second pause, which is
        // a second longer than a middle phase's.
        game.RunSeconds(Marker + 2.4f);
        Assert.Null(PopUp);
        game.RunSeconds(0.2f);
        Assert.Equal("+50", PopUp!.txtReward!.Content);

        EndingTests.ClaimReward(game);
        Assert.True(map.isGameEnd);
        Assert.Single(later);
        Assert.False(DialogManager.Instance.IsOpen(WorldMapUI.DialogName));
    }

    [Fact]
    public void A_member_already_aboard_is_not_granted_again_but_the_passed_phase_s_scenery_still_goes()
    {
        InChapter(1, 0);
        // The survivor is read from the reward row itself, so the test still picks the right
        // member if the table changes.
        var survivor = RewardText.Parse(GameDataMgr.Instance.AllSailRewardConfigs[101].awards)[0].Number;
        CrewCommands.JoinSurvivor(game.Boat, survivor);
        game.RunFrames(2);
        // Closes the pop-up of this first joining; otherwise the later check that no NewGetUI
        // exists would find it.
        DialogManager.Instance.HideDialog(NewGetUI.DialogName);
        var rewards = Heard.Of(Messages.EndingReward);
        // Counted after the joining, so an unchanged number means the report added nobody.
        var crew = CrewCommands.CrewCount;

        var map = Report(1, 0, 1);
        game.RunSeconds(Marker + 1.6f);

        Assert.Equal([1], rewards);
        Assert.Equal(crew, CrewCommands.CrewCount);
        Assert.Empty(game.World.FindAll<NewGetUI>());
        Assert.True(map.RewardSettled);
        EndingTests.ClaimReward(game);
        Assert.False(DialogManager.Instance.IsOpen(WorldMapUI.DialogName));
    }

    [Fact]
    public void An_earlier_chapter_s_node_shows_its_raft_in_review_and_the_map_s_button_comes_back_to_the_raft()
    {
        InChapter(2, 1);
        var map = WorldMapUI.Open()!;
        game.RunFrames(1);
        Assert.False(map.ExitReviewButton!.ActiveSelf);

        // Neither a later chapter nor the one under way starts a review; only the earlier chapter
        // 1 does so below.
        Node(map, 3).ChangeScene();
        Node(map, 2).ChangeScene();
        Assert.False(GameManager.Instance.isInReView);
        Node(map, 1).ChangeScene();
        game.RunSeconds(2);
        Assert.True(GameManager.Instance.isInReView);
        Assert.Equal(1, SceneMapInfo.Current.id);
        Assert.False(DialogManager.Instance.IsOpen(WorldMapUI.DialogName));

        // Starting the review closed the map, so it is opened afresh, now with its exit button
        // showing.
        var again = WorldMapUI.Open()!;
        game.RunFrames(1);
        Assert.True(again.ExitReviewButton!.ActiveSelf);
        game.Harness.TapUi(again.ExitReviewButton);
        game.RunSeconds(2);
        Assert.False(GameManager.Instance.isInReView);
        Assert.Equal(2, SceneMapInfo.Current.id);
    }
}
