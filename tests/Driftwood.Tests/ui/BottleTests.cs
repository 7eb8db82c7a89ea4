/*
 * Opens the bottle and small map dialogs in a booted game and checks what they build, draw and
 * release. xUnit makes a new instance of the class for each test case, so each gets its own game,
 * disposed afterwards. Tests open a dialog, run two frames, then read its state, and do the same
 * after closing it.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The small map and the boat in a bottle.</summary>
public sealed class BottleTests : IDisposable
{
    readonly GameHarness game = GameHarness.Boot(new() { Seconds = 8 });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The map id is set before the dialog is shown, so the bottle already knows its chapter when
    /// it comes up.
    /// </summary>
    static BoatInBottleUI Open(int mapId)
    {
        var bottle = ResourceManager.LoadAssetPrefab<BoatInBottleUI>(BoatInBottleUI.TemplatePath)!;
        bottle.SetMapID(mapId);
        DialogManager.Instance.ShowDialog(BoatInBottleUI.DialogName, bottle.GameObject);
        return bottle;
    }

    [Theory]
    [InlineData(3, "Prefab/BoatInBottle/BoatInBottle_03")]
    [InlineData(12, "Prefab/BoatInBottle/BoatInBottle_12")]
    public void A_chapters_bottle_is_named_with_two_digits(int mapId, string model) =>
        Assert.Equal(model, BoatInBottleUI.ModelName(mapId));

    [Fact]
    public void The_bottle_shows_the_chapters_raft_on_its_own_layer_through_its_camera_and_a_drag_right_turns_it_left()
    {
        var bottle = Open(2);
        game.RunFrames(2);
        Assert.Equal("Boat", bottle.Boat!.Name);
        var layer = game.World.Layers.NameToLayer(BoatInBottleUI.BottleLayer);
        Assert.All(bottle.BigBoat!.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(layer, r.GameObject.Layer));
        Assert.DoesNotContain(bottle.BigBoat.GetComponentsInChildren<MeshRenderer>(), r => r.DrawnMaterial.Shader == BoatInBottleUI.SharedShader);
        var camera = bottle.BottleCamera!;
        Assert.True(camera.IsLive);
        Assert.Same(camera.TargetTexture, bottle.View!.Texture);
        // The mask is a single bit, so this camera draws the bottle's layer and no other.
        Assert.Equal(1 << layer, camera.CullingMask);
        Assert.NotSame(camera, Camera.Main);

        var before = bottle.Boat.Transform.LocalEulerAngles.Y;
        bottle.Turn(90);
        // Angles wrap, so the difference is brought into 0 to 360 first: from 30 to 300 gives 30 -
        // 90 - 300 = -360, which becomes 0.
        Assert.Equal(0, ((before - 90 - bottle.Boat.Transform.LocalEulerAngles.Y) % 360 + 360) % 360, 2);
    }

    [Fact]
    public void A_missing_model_leaves_the_bottle_empty_and_still_closes_and_closing_takes_its_camera_away()
    {
        // Both errors are declared before Open, because chapter 99 has no model and loading it
        // logs them.
        game.ExpectError("No bottle model");
        game.ExpectError("built nothing");
        var bottle = Open(99);
        game.RunFrames(2);
        Assert.Null(bottle.Boat);
        // Boat is null here, so this checks that turning an empty bottle does not throw.
        bottle.Turn(40);
        bottle.OnClickClose();
        game.RunFrames(2);
        Assert.False(bottle.BottleCamera!.IsLive);
    }

    [Fact]
    public void The_small_map_closes()
    {
        DialogManager.Instance.ShowDialog(DialogSmallMapScript.DialogName, ResourceManager.LoadAssetPrefab(DialogSmallMapScript.TemplatePath));
        game.RunFrames(2);
        var map = DialogManager.Instance.mDialogCache[DialogSmallMapScript.DialogName].mDialog!.GetComponent<DialogSmallMapScript>()!;
        map.OnClose();
        game.RunFrames(2);
        Assert.False(map.GameObject.ActiveInHierarchy);
    }
}
