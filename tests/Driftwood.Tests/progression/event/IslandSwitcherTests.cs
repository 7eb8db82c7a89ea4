/*
 * Boots the game, switches it to the event world and checks how EventSwitchCameraCtrl ties its
 * buttons to the camera rig's parent. The constructor does the switch and waits for the islands,
 * so each test starts on a laid-out event world with the raft selected. Button indexes follow
 * GameManager.islands, with the raft one past the last island. Selection is driven either by the
 * ExploreIsland message or by a tap, and is read back from Select_Index and the parent of the rig.
 */
using Driftwood.Progression.Event;
using Driftwood.Sea;

namespace Driftwood.Tests.Progression.Event;

/// <summary>The event HUD's island switcher in the shipped event world: its buttons, and the camera rig it moves.</summary>
public sealed class IslandSwitcherTests : IDisposable
{
    readonly GameHarness game = GameHarness.Boot(new() { Seconds = 8 });

    public IslandSwitcherTests()
    {
        GameManager.Instance.SwitchEvent(true);
        // Past the event's title, with the first phase's islands laid out.
        game.RunSeconds(8);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up anew on each use, and Single fails the test if the world holds none or more than
    /// one.
    /// </summary>
    EventSwitchCameraCtrl Switcher => game.World.FindAll<EventSwitchCameraCtrl>().Single();
    static Transform? RigParent => GameObject.Find(CameraManager.CameraNodeName)?.Transform.Parent;
    IEnumerable<EventSwitchCameraItemCtrl> Shown => Switcher.ItemCtrls.Where(i => i.GameObject.ActiveSelf);

    [Fact]
    public void A_button_per_island_shows_its_share_cleared_and_the_raft_s_last_button_starts_selected()
    {
        var islands = GameManager.Instance.islands;
        Assert.Equal(islands.Count + 1, Shown.Count());
        Assert.Equal("Raft", Shown.Last().Txt_Desc!.Content);
        // The selected button hides its Img_State, while the buttons that are not selected show
        // theirs.
        Assert.False(Shown.Last().Img_State!.GameObject.ActiveSelf);
        Assert.All(Shown.SkipLast(1), b => Assert.True(b.Img_State!.GameObject.ActiveSelf));
        Assert.All(Shown.SkipLast(1), b => Assert.EndsWith("%", b.Txt_Desc!.Content));
    }

    [Fact]
    public void Explore_island_2_at_once_takes_the_rig_to_the_second_island_and_0_brings_it_back_to_the_raft()
    {
        var islands = GameManager.Instance.islands;
        Assert.True(islands.Count >= 2);

        // The message counts islands from 1 and keeps 0 for the raft, so 2 selects index 1. Two
        // frames are enough here because the second argument is true; the move back passes false
        // and is given two seconds.
        Messages.ExploreIsland.Post(2, true);
        game.RunFrames(2);
        Assert.Equal(1, Switcher.Select_Index);
        Assert.Same(islands[1].LeaderHead!.Transform, RigParent);
        Assert.False(Switcher.ItemCtrls[1].Img_State!.GameObject.ActiveSelf);

        Messages.ExploreIsland.Post(0, false);
        game.RunSeconds(2);
        // The raft's index equals the island count: with three islands they take 0 to 2 and the
        // raft takes 3.
        Assert.Equal(islands.Count, Switcher.Select_Index);
        Assert.Same(GameManager.Instance.Boat!.LeaderHead!.Transform, RigParent);
    }

    [Fact]
    public void Tapping_the_chosen_button_again_moves_nothing_and_leaving_hides_every_button()
    {
        // Held as a Transform because the test goes on to change its parent by hand.
        var rig = GameObject.Find(CameraManager.CameraNodeName)!.Transform;
        game.TapUi(Switcher.ItemCtrls[0].GameObject);
        game.RunFrames(2);
        Assert.Same(GameManager.Instance.islands[0].LeaderHead!.Transform, rig.Parent);
        // Moved away behind the switcher's back: a second tap on the chosen button does not fetch it.
        var raft = GameManager.Instance.Boat!.LeaderHead!.Transform;
        rig.SetParent(raft, true);
        game.TapUi(Switcher.ItemCtrls[0].GameObject);
        game.RunFrames(2);
        Assert.Same(raft, rig.Parent);

        GameManager.Instance.SwitchEvent(false);
        game.RunFrames(2);
        Assert.Empty(Shown);
    }

    /// <summary>
    /// Island 9 is built on its own with nothing on it, so the share would be zero out of zero; the
    /// text has to read 100% rather than come from that division.
    /// </summary>
    [Fact]
    public void An_island_with_nothing_to_clear_counts_as_cleared() =>
        Assert.Equal("100%", new EventSwitchCameraCtrl.EventSwitchData { island = new Driftwood.Raft.IsLand(Driftwood.Raft.BoatType.Island, 9) }.Show_text);
}
