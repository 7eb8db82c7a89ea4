using Driftwood.Engine.Input;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Tests.Support;
using Driftwood.Ui;

namespace Driftwood.Tests.Core.Commands;

public class SelectionTests
{
    readonly RecordingLog log = new();
    readonly World world;
    readonly HeadlessHost host;

    public SelectionTests()
    {
        var folder = Path.Combine(Path.GetTempPath(), "driftwood-taps-" + Guid.NewGuid().ToString("N"));
        world = new World(log, Folders.Under(folder, AppContext.BaseDirectory));
        AppGame.Instance.WorkerThreadLimit = 0;
        world.Scenes.LoadScene(GameSetup.Configure(world));
        host = new HeadlessHost(world);
        host.RunSeconds(6);
    }

    static GameManager Game => GameManager.Instance;

    void Tap(Vector3 worldPoint)
    {
        var screen = Camera.Main!.WorldToScreenPoint(worldPoint);
        world.Input.PushTouch(new Touch(0, new Vector2(screen.X, screen.Y), Vector2.Zero, TouchPhase.Began));
        host.RunFrames(1);
        world.Input.PushTouch(new Touch(0, new Vector2(screen.X, screen.Y), Vector2.Zero, TouchPhase.Ended));
        host.RunFrames(1);
    }

    [Fact]
    public void A_tap_on_the_build_sign_opens_the_next_tiles_details()
    {
        Assert.NotNull(Game.Boat);
        var sign = Game.Boat!.blockCtrl.Bamianti;
        Assert.True(sign.ActiveInHierarchy);
        var box = sign.GetComponentInChildren<BoxCollider>()!;
        Tap(box.Transform.TransformPoint(box.Center));
        Assert.True(DialogManager.Instance.IsOpen(GameManager.BlockDetailsDialog));
        Assert.Contains(log.Messages, m => m.StartsWith("Dialog " + GameManager.BlockDetailsDialog));
    }

    [Fact]
    public void Taps_are_not_taken_while_an_event_battle_runs()
    {
        Driftwood.Progression.Event.EventBattleManager.Instance.CurrentStep = Driftwood.Progression.Event.BattleStep.eStep_Fight;
        var box = Game.Boat!.blockCtrl.Bamianti.GetComponentInChildren<BoxCollider>()!;
        Tap(box.Transform.TransformPoint(box.Center));
        Assert.False(DialogManager.Instance.IsOpen(GameManager.BlockDetailsDialog));
    }

    [Fact]
    public void A_tap_on_a_facilitys_tile_opens_its_details_and_a_tap_on_open_sea_does_nothing()
    {
        // A facility offered for building on a laid tile.
        var facility = Game.Boat!.facilityCtrl!.facilityList.First(f => f.relatedBlock != null);
        if (facility.relatedBlock!.gameObject == null) facility.relatedBlock.CreateBlockEntity();
        facility.SetBuildTag(facility.GetNowPhaseInfoIndex(), BuildTag.BuildPre);
        Assert.True(facility.IsCanClick());
        Tap(new Vector3(0, -50, 0));
        Assert.False(DialogManager.Instance.IsOpen(GameManager.FacilityDetailsDialog));

        var tile = facility.relatedBlock!.gameObject!;
        Tap(tile.Transform.TransformPoint(new Vector3(0, 1.5f, 0)));
        Assert.True(DialogManager.Instance.IsOpen(GameManager.FacilityDetailsDialog));
        Assert.NotNull(Game.facilityDeilts);
        Assert.True(Game.NowSeleclGameObject!.ActiveSelf);

        DialogManager.Instance.HideDialog(GameManager.FacilityDetailsDialog);
        host.RunFrames(2);
        Assert.Null(Game.facilityDeilts);
        Assert.False(Game.NowSeleclGameObject!.ActiveSelf);
    }
}
