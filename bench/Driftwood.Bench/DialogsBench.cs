using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Raft;
using Driftwood.Testing;
using Driftwood.Ui;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>
/// The animal bench's raft, crew and pets with the facility details open on a facility of the lowest floor: the
/// floors above hidden and the creatures kept hidden above it by the dialog's tick.
/// </summary>
public class FacilityDetailsBench : AnimalBench
{
    DialogFacilityDetailsScript details = null!;
    Boat boat = null!;

    protected override void AfterSetup()
    {
        base.AfterSetup();
        boat = GameManager.Instance.Boat!;
        var facility = boat.facilityCtrl!.facilityList.First(f => f.floorID == 0);
        details = ResourceManager.LoadAssetPrefab<DialogFacilityDetailsScript>(UiTemplatePaths.FacilityDetails)!;
        GameManager.Instance.facilityDeilts = details.GameObject;
        details.SetData(facility, true);
        DialogManager.Instance.ShowDialog(DialogFacilityDetailsScript.DialogName, details.GameObject, DialogFacilityDetailsScript.ShowParams);
        Game.RunFrames(30);
        if (!DialogManager.Instance.IsOpen(DialogFacilityDetailsScript.DialogName) || boat.InFacilityDetails)
            throw new InvalidOperationException("The facility details did not open");
    }

    /// <summary>One hiding pass over every survivor and pet, as the tick runs it every 0.2 s of game time.</summary>
    [Benchmark]
    public void HidingTick() => details.cutaway.Tick(boat, details.facility!.floorID, FloorCutaway.TickSeconds);
}

/// <summary>Twenty reward pop-ups filled in one frame, each shown on a frame of its own, then claimed.</summary>
[MemoryDiagnoser]
public class RewardPopUpsBench
{
    const int PopUps = 20;
    GameHarness game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Boot(new BootOptions { Seconds = 8 });
        BuiltRaft.Enter(game, BuiltRaft.FirstMap, facilitiesBuilt: true);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void TwentyFilledShownAndClaimed()
    {
        var shown = new DialogRewardScript[PopUps];
        for (var i = 0; i < PopUps; i++) shown[i] = DialogRewardScript.Show(RewardType.Wood, new BigNumber(5))!;
        for (var i = 0; i < PopUps; i++) game.World.Step(HeadlessHost.FrameStep);
        if (DialogManager.Instance.GetDialogNum() != PopUps) throw new InvalidOperationException("Not every pop-up showed");
        for (var i = PopUps - 1; i >= 0; i--)
        {
            shown[i].btnRewadClick();
            game.World.Step(HeadlessHost.FrameStep);
        }
    }
}
