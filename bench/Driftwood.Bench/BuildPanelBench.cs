using Driftwood.Core;
using Driftwood.Ui;

namespace Driftwood.Bench;

/// <summary>
/// The build panel open over the largest raft, on the floor with the most facilities, every tile laid and every
/// facility on offer: each visible row follows its live state every frame.
/// </summary>
public class BuildPanelBench : LargestRaftBench
{
    protected override bool FacilitiesBuilt => false;

    protected override void AfterSetup()
    {
        var boat = GameManager.Instance.Boat!;
        GameData.Instance.ChooseFloor = boat.facilityCtrl!.facilityList.GroupBy(f => f.floorID).MaxBy(g => g.Count())!.Key;
        UICreater.Instance.GetCommonUI()!.GetComponent<UI>()!.OpenFacility();
        Game.RunFrames(30);
        var panel = UICreater.Instance.GetDialogRoot()!.GetComponentInChildren<FacilityUI>()
            ?? throw new InvalidOperationException("The build panel did not open");
        if (panel.CurFacilityList.Count == 0 || panel.chooseFloor != GameData.Instance.ChooseFloor)
            throw new InvalidOperationException("The build panel lists nothing on its busiest floor");
    }
}
