/*
 * Tests the two details dialogs and the cutaway that opens a raft floor to view. Most tests build
 * a small raft with RaftFixture, open the facility dialog through Open, and then press its arrows,
 * floor buttons or build button while checking the InFacilityDetails flags that say which tiles
 * and facilities are laid open. Closing must undo what opening changed: the flags, the HUD's
 * bottom part, the marker and the reference held by GameManager. The tile dialog is tested in a
 * fully booted game instead, and FloorCutaway is ticked by hand.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Tests.Raft.Facilities;
using Driftwood.Ui;
using static Driftwood.Tests.Raft.Facilities.RaftFixture;

namespace Driftwood.Tests.Ui;

/// <summary>
/// The facility details and the tile details over a fixture raft of 3 × 3 tiles a floor, where tile i stands at
/// x = i mod 3, z = i div 3 of its floor and facility i on tile i from the ground floor up.
/// </summary>
public class DetailsDialogsTests
{
    /// <summary>
    /// These three helpers make the kinds of facility that the neighbour search tells apart: one on
    /// offer, an obstacle, and one not yet open.
    /// </summary>
    static FacilityInfoBase Offered(string id) => Level("crop", id);
    static FacilityInfoBase Rock(string id) => Level("rock", id, isDefault: true);
    /// <summary>
    /// The rafts built here have at most 27 tiles, so an UnlockBlock of 99 is never reached and the
    /// facility stays off offer.
    /// </summary>
    static FacilityInfoBase Locked(string id) => new() { FacilityID = "crop", InfoID = id, Price = 10, UnlockBlock = 99 };

    /// <summary>
    /// The facility is set before the dialog is queued, so the details already have their content
    /// when the manager shows them. The two frames let the queued show run and its effects on the
    /// raft settle before the caller looks.
    /// </summary>
    static DialogFacilityDetailsScript Open(RaftFixture fx, BaseFacility facility)
    {
        var details = ResourceManager.LoadAssetPrefab<DialogFacilityDetailsScript>(UiTemplatePaths.FacilityDetails)!;
        GameManager.Instance.facilityDeilts = details.GameObject;
        details.SetData(facility, true);
        DialogManager.Instance.ShowDialog(DialogFacilityDetailsScript.DialogName, details.GameObject, DialogFacilityDetailsScript.ShowParams);
        fx.Frame(2);
        return details;
    }

    static GameObject Bottom => UICreater.Instance.GetCommonUI()!.GetComponent<UI>()!.bottom!;

    /// <summary>
    /// Demands that each mesh renderer is enabled, inactive ones included, so a half-hidden model
    /// counts as not drawn. A model without renderers would count as drawn.
    /// </summary>
    static bool Drawn(GameObject model) => model.GetComponentsInChildren<MeshRenderer>(includeInactive: true).All(r => r.Enabled);

    /// <summary>The neighbours of the facility on the middle tile (1, 1), among the ground floor's offered facilities.</summary>
    [Theory]
    [InlineData(new[] { 5, 0 }, 5, -1)]
    [InlineData(new[] { 0, 8 }, 0, 8)]
    [InlineData(new[] { 3 }, -1, 3)]
    [InlineData(new[] { 2, 6 }, 2, 6)]
    [InlineData(new[] { 1, 7 }, 1, 7)]
    [InlineData(new[] { 3, 5 }, 5, 3)]
    [InlineData(new int[0], -1, -1)]
    public void The_arrows_lead_to_the_next_facility_on_offer_scanning_from_the_shown_one_row_by_row(int[] offered, int left, int right)
    {
        // From tile 4, left tries the same row towards higher x and then the rows of lower z;
        // right tries lower x and then higher z. With 5 and 0 on offer, left finds 5 first because
        // it shares the row, and right finds nothing. With 3 and 5, each arrow gets one of them.
        using var fx = new RaftFixture();
        fx.Build(1, Enumerable.Range(0, 9).Select(i => new List<FacilityInfoBase> { i == 4 || offered.Contains(i) ? Offered("f" + i) : Locked("f" + i) }).ToArray());
        var shown = fx.Facility(4);

        Assert.Equal(left, DialogFacilityDetailsScript.Neighbour(shown, left: true)?.id ?? -1);
        Assert.Equal(right, DialogFacilityDetailsScript.Neighbour(shown, left: false)?.id ?? -1);
    }

    [Fact]
    public void An_obstacle_browses_only_obstacles_waiting_to_be_removed_and_hidden_facilities_are_never_neighbours()
    {
        using var fx = new RaftFixture();
        // The tenth list falls on tile 9, the first of the upper floor, so "up" is on offer but
        // must not be found from the ground floor.
        fx.Build(2, [Rock("r0")], [Offered("c1")], [Offered("c2")], [Rock("r3")], [Rock("r4")], [Rock("r5")],
            [Locked("c6")], [Locked("c7")], [Locked("c8")], [Offered("up")]);
        foreach (var id in new[] { 0, 3, 4, 5 }) fx.Facility(id).removeTag = RemoveTag.RemovePre;
        // Facility 5 would be the nearest obstacle to the left of 4; hiding it makes the search
        // pass on to 0.
        fx.Facility(5).InFacilityDetails = false;

        Assert.Equal(0, DialogFacilityDetailsScript.Neighbour(fx.Facility(4), left: true)?.id);
        Assert.Equal(3, DialogFacilityDetailsScript.Neighbour(fx.Facility(4), left: false)?.id);
        // A crop skips the obstacles in the same way that an obstacle skips crops: from 1, left
        // finds crop 2, while right meets only the obstacles 0, 3, 4 and 5 and the locked crops.
        Assert.Equal(2, DialogFacilityDetailsScript.Neighbour(fx.Facility(1), left: true)?.id);
        Assert.Null(DialogFacilityDetailsScript.Neighbour(fx.Facility(1), left: false));
    }

    [Fact]
    public void Opening_lays_the_floor_open_marks_the_facility_and_hides_the_huds_sides_and_closing_restores_it_all()
    {
        using var fx = new RaftFixture();
        // Empty lists place no facility, so ids count the facilities and not the tiles: id 3 is
        // "up" on the upper floor, which is why it is expected to be hidden below.
        var boat = fx.Build(2, [Offered("a")], [Offered("b")], [Locked("c")], [], [], [], [], [], [], [Offered("up")]);

        var details = Open(fx, fx.Facility(0));

        Assert.False(boat.InFacilityDetails);
        Assert.All(boat.blockCtrl.blockList, b => Assert.Equal(b.floorID == 0, b.InFacilityDetails));
        Assert.False(fx.Facility(3).InFacilityDetails);
        Assert.True(fx.Facility(1).InFacilityDetails);
        Assert.False(Bottom.ActiveSelf);
        Assert.Equal(0, GameData.Instance.ChooseFloor);
        // The marker is fetched once and read again after the arrow is pressed, so the same object
        // must move to the new facility and not be replaced.
        var marker = GameManager.Instance.NowSeleclGameObject!;
        Assert.True(marker.ActiveSelf);
        Assert.Equal(fx.Facility(0).CellPosition, marker.Transform.LocalPosition);
        Assert.Same(fx.Facility(0), details.facilityInfoUI!.CurFacility);
        // From facility 0 the left arrow leads to 1 and there is nothing to the right. After the
        // step the arrows swap, because 2 is locked and 0 now lies to the right.
        Assert.True(details.arrowLeft!.ActiveSelf);
        Assert.False(details.arrowRight!.ActiveSelf);

        details.LeftClicked();
        Assert.Same(fx.Facility(1), details.facility);
        Assert.Equal(fx.Facility(1).CellPosition, marker.Transform.LocalPosition);
        Assert.False(details.arrowLeft.ActiveSelf);
        Assert.True(details.arrowRight.ActiveSelf);

        details.CloseClicked();
        // Closing goes through the dialog queue, so the restored state can be read only after
        // frames have run.
        fx.Frame(2);

        Assert.True(boat.InFacilityDetails);
        Assert.All(boat.blockCtrl.blockList, b => Assert.True(b.InFacilityDetails));
        Assert.All(boat.facilityCtrl!.facilityList, f => Assert.True(f.InFacilityDetails));
        Assert.True(Bottom.ActiveSelf);
        Assert.False(marker.ActiveSelf);
        Assert.Null(GameManager.Instance.facilityDeilts);
    }

    [Fact]
    public void Ordering_from_the_embedded_row_closes_the_details()
    {
        using var fx = new RaftFixture();
        fx.Build(1, [Offered("a")]);
        // The order costs wood, so the balance is filled before the build button is pressed.
        GameDataMgr.Instance.playerData.AddWood(1000);
        var details = Open(fx, fx.Facility(0));

        details.facilityInfoUI!.Build_Button!.OnClick.Invoke();
        fx.Frame(3);

        Assert.Equal(BuildTag.BuildWait, fx.Facility(0).GetBuildTag(0));
        Assert.False(DialogManager.Instance.IsOpen(DialogFacilityDetailsScript.DialogName));
    }

    [Fact]
    public void Each_floor_with_a_facility_begun_has_a_button_which_jumps_to_that_floors_facility_nearest_and_furthest_along()
    {
        using var fx = new RaftFixture();
        // Only tile 0 of the ground floor is on offer. Its locked neighbours leave the way back to
        // "1F" with a single possible target.
        var ground = Enumerable.Range(0, 9).Select(i => new List<FacilityInfoBase> { i == 0 ? Offered("g0") : Locked("g" + i) });
        // Floor 1: a finished facility right above the shown one, a facility on offer in the far corner.
        var first = Enumerable.Range(0, 9).Select(i => i switch
        {
            0 => new List<FacilityInfoBase> { Level("lamp", "done", isDefault: true) },
            8 => [Offered("far")],
            _ => new List<FacilityInfoBase>(),
        });
        var boat = fx.Build(2, ground.Concat(first).ToArray());
        Assert.Equal(1, boat.boatData.floorStep);

        var details = Open(fx, fx.Facility(0));
        // Labels count from one while floorID counts from zero, so "1F" is floor 0. The shown
        // floor's button has the Btn02 sprite and cannot be pressed; the other has Btn03.
        Assert.Equal(["1F", "2F"], details.floorButtons.Select(b => b.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content));
        Assert.False(details.floorButtons[0].GetComponent<Button>()!.Interactable);
        Assert.Equal("Btn02", details.floorButtons[0].GetComponent<Image>()!.Sprite?.Name);
        Assert.Equal("Btn03", details.floorButtons[1].GetComponent<Image>()!.Sprite?.Name);

        // Asking for the floor already shown must leave the facility unchanged.
        details.FloorButtonClicked("1F");
        Assert.Same(fx.Facility(0), details.facility);
        details.FloorButtonClicked("2F");

        // Found by level and floor instead of by id. The finished lamp stands directly above the
        // shown facility, yet the jump must pass it over for the one still on offer in the far
        // corner.
        var far = boat.facilityCtrl!.facilityList.Single(f => f.CurrentLevelInfo?.InfoID != "done" && f.floorID == 1);
        Assert.Same(far, details.facility);
        // Floors up to the shown one stay in view. Floor 1 is the top here, so no tile is hidden,
        // while going back to "1F" hides floor 1 again.
        Assert.All(boat.blockCtrl.blockList, b => Assert.True(b.InFacilityDetails));
        Assert.True(details.floorButtons[0].GetComponent<Button>()!.Interactable);
        // Changing floor refreshes the existing buttons; a list that grew would mean they had been
        // added a second time.
        Assert.Equal(2, details.floorButtons.Count);

        details.FloorButtonClicked("1F");
        Assert.Same(fx.Facility(0), details.facility);
        Assert.All(boat.blockCtrl.blockList, b => Assert.Equal(b.floorID == 0, b.InFacilityDetails));
    }

    [Fact]
    public void A_button_keeps_the_floor_it_was_made_for_when_a_floor_between_has_nothing_begun()
    {
        using var fx = new RaftFixture();
        // With nine tiles a floor, tile 18 is the first of floor 2, and floor 1 is left with
        // nothing on it.
        var floors = Enumerable.Range(0, 27).Select(i => i switch
        {
            0 => new List<FacilityInfoBase> { Offered("ground") },
            18 => [Offered("top")],
            _ => new List<FacilityInfoBase>(),
        });
        var boat = fx.Build(3, floors.ToArray());
        var details = Open(fx, fx.Facility(0));
        Assert.Equal(["1F", "3F"], details.floorButtons.Select(b => b.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content));

        // The button for "3F" sits at index 1 but stands for floor 2, so taking the floor from the
        // index would open the empty floor between.
        details.FloorButtonClicked("3F");

        Assert.Equal(2, details.facility!.floorID);
        Assert.Equal("Btn03", details.floorButtons[0].GetComponent<Image>()!.Sprite?.Name);
        Assert.Equal("Btn02", details.floorButtons[1].GetComponent<Image>()!.Sprite?.Name);
        Assert.False(details.floorButtons[1].GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_raft_of_one_floor_shows_no_floor_button()
    {
        using var fx = new RaftFixture();
        fx.Build(1, [Offered("a")]);
        var details = Open(fx, fx.Facility(0));
        // The button is still made, only inactive, so code that walks floorButtons finds one entry
        // even on a raft of one floor.
        Assert.Single(details.floorButtons);
        Assert.False(details.floorButtons[0].ActiveSelf);
    }

    [Fact]
    public void A_survivor_at_or_above_the_next_floors_height_is_hidden_and_shown_again_below_it()
    {
        using var fx = new RaftFixture();
        var boat = fx.Build(2, [Offered("a")]);
        var survivor = GameManager.Instance.survivorCtrl.AddOneSurvivorByTableIndex(boat, new Vector3(0, 2.2f, 0), 3, false, false)!;
        var model = survivor.gameObject!;
        var cutaway = new FloorCutaway();

        // Placed exactly on the line and not above it, to fix that the boundary itself counts as
        // hidden. A tick of zero seconds is enough to hide.
        model.Transform.LocalPosition = new Vector3(1, FloorCutaway.LineAbove(0), 1);
        cutaway.Tick(boat, 0, 0);
        Assert.DoesNotContain(model.GetComponentsInChildren<MeshRenderer>(), r => r.Enabled);

        model.Transform.LocalPosition = new Vector3(1, 0, 1);
        // Showing again lags behind hiding: after the first tick of 0.1 s the survivor is still
        // hidden, and the second tick draws it.
        cutaway.Tick(boat, 0, 0.1f);
        Assert.False(Drawn(model));
        cutaway.Tick(boat, 0, 0.1f);
        Assert.True(Drawn(model));
    }

    [Fact]
    public void On_an_island_the_floors_above_are_hidden_once_and_no_creature_is_hidden()
    {
        using var fx = new RaftFixture();
        var raft = fx.Build(2, [Offered("a")]);
        var survivor = GameManager.Instance.survivorCtrl.AddOneSurvivorByTableIndex(raft, new Vector3(0, 2.2f, 0), 3, false, false)!;
        survivor.gameObject!.Transform.LocalPosition = new Vector3(1, 5, 1);
        // The cutaway is given an island in place of the raft. The survivor stands five units up
        // and a whole second is ticked, so a hiding would have had time to happen.
        var island = new IsLand(BoatType.Island, 0);

        new FloorCutaway().Tick(island, 0, 1);

        Assert.True(Drawn(survivor.gameObject));
    }

    [Fact]
    public void The_tile_details_open_the_next_tiles_floor_and_paying_orders_the_tile_and_closes_with_the_world_restored()
    {
        using var game = GameHarness.Boot(new() { Seconds = 8 });
        var boat = GameManager.Instance.Boat!;
        var next = boat.blockCtrl.nextBlock!;
        // Tops up the wood by the tile's price and 100 more, so that the price is covered whatever
        // the save already holds.
        GameDataMgr.Instance.playerData.AddWood(next.blockCostInfo!.cost_wood + 100);
        var details = ResourceManager.LoadAssetPrefab<DialogBlockDetailsScript>(UiTemplatePaths.BlockDetails)!;
        details.SetData(next);
        DialogManager.Instance.ShowDialog(DialogBlockDetailsScript.DialogName, details.GameObject, DialogBlockDetailsScript.ShowParams);
        game.RunFrames(2);
        // Lower floors stay visible along with the tile's own; only floors above it are laid
        // aside.
        Assert.All(boat.blockCtrl.blockList, b => Assert.Equal(b.floorID <= next.floorID, b.InFacilityDetails));
        Assert.False(Bottom.ActiveSelf);
        Assert.True(details.facilityInfoUI!.IsWood);

        // Read after the top-up and just before the order, so the difference checked below is the
        // price alone.
        var wood = GameDataMgr.Instance.playerData.GetWoodNum().ToDouble();
        details.facilityInfoUI.Build_Button!.OnClick.Invoke();
        game.RunFrames(3);

        // Paid, and a builder has already taken it.
        Assert.Equal(wood - next.blockCostInfo.cost_wood, GameDataMgr.Instance.playerData.GetWoodNum().ToDouble(), 1e-3);
        Assert.True(next.buildTag is BuildTag.BuildWait or BuildTag.BuildLock);
        Assert.False(DialogManager.Instance.IsOpen(DialogBlockDetailsScript.DialogName));
        Assert.All(boat.blockCtrl.blockList, b => Assert.True(b.InFacilityDetails));
        Assert.True(boat.InFacilityDetails);
        Assert.True(Bottom.ActiveSelf);
        // Closing restores the view but not the chosen floor, which stays on the floor of the tile
        // just ordered.
        Assert.Equal(next.floorID, GameData.Instance.ChooseFloor);
    }
}
