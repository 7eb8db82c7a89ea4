using Driftwood.Crew;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

public class BuildThroughRowsTests
{
    /// <summary>
    /// The player's road on the first raft: the build panel's rows pay for every tile and every facility level,
    /// the crew lays and builds them, the rows' done buttons finish them. Only the voyage is taken by hand: once a
    /// phase stands complete, the next phase begins, as sailing will begin it. The save then brings it all back.
    /// </summary>
    [Fact]
    public void Every_tile_and_facility_of_the_first_raft_is_built_through_rows_and_crew_and_the_save_reloads_them()
    {
        using var folder = new TempFolder();
        var onFolder = new BootOptions { DataFolder = folder.Path };
        int tiles, facilities;
        using (var game = GameHarness.Boot(onFolder))
        {
            var boat = GameManager.Instance.Boat!;
            var lastPhase = boat.boatInfo.FloorList.SelectMany(f => f.BlockList).Max(b => b.Phase);
            GameDataMgr.Instance.playerData.WoodNum = new BigNumber(1e7f);
            CrewCommands.SetSpeedOnBoat(boat, 4);
            FacilityUI? panel = null;
            var row = ResourceManager.LoadAssetPrefab<FacilityInfoUI>(UiTemplatePaths.FacilityInfoItem)!;
            row.Transform.SetParent(UICreater.Instance.GetDialogRoot()!.Transform, false);
            game.RunFrames(1);

            for (var round = 0; round < 400 && !AllBuilt(boat); round++)
            {
                // The panel is opened afresh each round, as the player does after a first build or a done closed it,
                // so that floors whose stairs were finished since are offered.
                if (panel.IsAlive()) panel!.Hide();
                UICreater.Instance.GetCommonUI()!.GetComponent<UI>()!.OpenFacility();
                game.RunFrames(4);
                panel = UICreater.Instance.GetDialogRoot()!.GetComponentInChildren<FacilityUI>()!;
                var blockRow = panel!.BlockInfoUI!;
                if (blockRow.NotBuildPanel!.ActiveSelf && blockRow.Build_Button!.Interactable) blockRow.OnClickBuild();
                // A floor's tiles all paid, the player goes up a floor, once stairs lead there.
                var up = panel.chooseFloor + 1;
                if (blockRow.CompletePanel!.ActiveSelf && up < panel.Floors.Length && panel.Floors[up].GameObject.ActiveSelf) panel.Floors[up].IsOn = true;
                foreach (var facility in boat.facilityCtrl!.facilityList)
                {
                    row.SetFacilityInfo(facility.floorID, facility);
                    row.Redraw();
                    if (row.NotBuildPanel!.ActiveSelf && row.Build_Button!.Interactable) row.OnClickBuild();
                    else if (row.EndPanel!.ActiveSelf) row.OnClickDone();
                }
                game.RunSeconds(1);
                if (boat.blockCtrl.IsCompleteCurPhase && boat.facilityCtrl.IsFacilityBuildOver() && boat.boatData.currentPhase < lastPhase)
                {
                    boat.boatData.currentPhase++;
                    boat.blockCtrl.StepNextBlock();
                    boat.facilityCtrl.RefreshCanBuildFacility();
                }
            }

            Assert.True(AllBuilt(boat), Unbuilt(boat));
            tiles = boat.blockCtrl.blockList.Count;
            facilities = boat.facilityCtrl!.facilityList.Count;
            GameDataMgr.Instance.SaveGameData();
        }

        using (var again = GameHarness.Boot(onFolder))
        {
            var boat = GameManager.Instance.Boat!;
            Assert.Equal(tiles, boat.blockCtrl.GetNowBlockCompleteCount());
            Assert.Equal(facilities, boat.facilityCtrl!.facilityList.Count(f => f.IsMaxLevel && f.GetBuildTag(f.infoIndex) == BuildTag.BuildComplete));
        }
    }

    static bool AllBuilt(Boat boat) =>
        boat.blockCtrl.blockList.TrueForAll(b => b.buildTag == BuildTag.BuildComplete)
        && boat.facilityCtrl!.facilityList.TrueForAll(f => f.IsMaxLevel && f.GetBuildTag(f.infoIndex) == BuildTag.BuildComplete);

    static string Unbuilt(Boat boat) =>
        "Left unbuilt: " + string.Join(", ", boat.blockCtrl.blockList.Where(b => b.buildTag != BuildTag.BuildComplete).Select(b => $"tile {b.floorID + 1}-{b.blockInfo.BlockID} {b.buildTag}")
            .Concat(boat.facilityCtrl!.facilityList.Where(f => !f.IsMaxLevel || f.GetBuildTag(f.infoIndex) != BuildTag.BuildComplete)
                .Select(f => $"{f.facilityInfoBaseList[0].InfoID} level {f.infoIndex} {f.GetNowPhaseBuildTag()}")))
        + $" (phase {boat.boatData.currentPhase})";
}
