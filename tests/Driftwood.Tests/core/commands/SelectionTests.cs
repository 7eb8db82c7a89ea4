/*
 * Boots a headless game, taps at world positions and checks which dialog opens. xUnit builds a new
 * instance of the class for each test, so each test boots its own game and Dispose ends it. The
 * boot runs six seconds so that the raft is there to be tapped.
 */
using Driftwood.Engine.Physics;
using Driftwood.Ui;

namespace Driftwood.Tests.Core.Commands;

public sealed class SelectionTests : IDisposable
{
    readonly GameHarness game = GameHarness.Boot(new() { Seconds = 6 });

    public void Dispose() => game.Dispose();

    static GameManager Game => GameManager.Instance;

    [Fact]
    public void A_tap_on_the_build_sign_opens_the_next_tiles_details()
    {
        Assert.NotNull(Game.Boat);
        var sign = Game.Boat!.blockCtrl.Bamianti;
        Assert.True(sign.ActiveInHierarchy);
        var box = sign.GetComponentInChildren<BoxCollider>()!;
        // The collider's centre is in the sign's local space, and Tap takes a world position.
        game.Tap(box.Transform.TransformPoint(box.Center));
        Assert.True(DialogManager.Instance.IsOpen(GameManager.BlockDetailsDialog));
        Assert.Contains(game.Log.Messages, m => m == "Dialog Open -- " + GameManager.BlockDetailsDialog);
    }

    [Fact]
    public void Taps_are_not_taken_while_an_event_battle_runs()
    {
        // The tap below is the one that opens the dialog in the test above, so only the battle
        // step can keep it closed.
        Driftwood.Progression.Event.EventBattleManager.Instance.CurrentStep = Driftwood.Progression.Event.BattleStep.eStep_Fight;
        var box = Game.Boat!.blockCtrl.Bamianti.GetComponentInChildren<BoxCollider>()!;
        game.Tap(box.Transform.TransformPoint(box.Center));
        Assert.False(DialogManager.Instance.IsOpen(GameManager.BlockDetailsDialog));
    }

    [Fact]
    public void A_tap_on_a_facilitys_tile_opens_its_details_and_a_tap_on_open_sea_does_nothing()
    {
        // A facility offered for building on a laid tile.
        var facility = Game.Boat!.facilityCtrl!.facilityList.First(f => f.relatedBlock != null);
        // A laid tile may have no scene object yet, and the tap below needs its transform.
        if (facility.relatedBlock!.gameObject == null) facility.relatedBlock.CreateBlockEntity();
        facility.SetBuildTag(facility.GetNowPhaseInfoIndex(), BuildTag.BuildPre);
        Assert.True(facility.IsCanClick());
        // The facility can already be clicked here, so the dialog stays closed because of where
        // the tap lands.
        game.Tap(new Vector3(0, -50, 0));
        Assert.False(DialogManager.Instance.IsOpen(GameManager.FacilityDetailsDialog));

        var tile = facility.relatedBlock!.gameObject!;
        game.Tap(tile.Transform.TransformPoint(new Vector3(0, 1.5f, 0)));
        Assert.True(DialogManager.Instance.IsOpen(GameManager.FacilityDetailsDialog));
        Assert.NotNull(Game.facilityDeilts);
        Assert.True(Game.NowSeleclGameObject!.ActiveSelf);

        DialogManager.Instance.HideDialog(GameManager.FacilityDetailsDialog);
        game.RunFrames(2);
        Assert.Null(Game.facilityDeilts);
        // The marker object is kept and only switched off, so it can still be read after the
        // dialog is gone.
        Assert.False(Game.NowSeleclGameObject!.ActiveSelf);
    }
}
