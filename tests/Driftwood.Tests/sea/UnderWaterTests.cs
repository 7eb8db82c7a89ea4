/*
 * Checks the camera's dive below a sunk raft and its return: lens effects, water messages and the
 * hiding of walls. SunkRaft prepares the raft and camera, then a test either drags the view with
 * TiltUp or calls the lens's trigger methods directly with the raft's centre box. Entering the box
 * of a sunk raft means diving and leaving it means surfacing, announced as 1 and 2 through
 * InOrOutWater.
 */
using Driftwood.Engine.Physics;
using Driftwood.Sea;

namespace Driftwood.Tests.Sea;

public class UnderWaterTests
{
    /// <summary>A first-chapter raft sunk one floor, rotation open, the camera in play.</summary>
    static SeaGame SunkRaft()
    {
        var game = new SeaGame();
        game.IntoPlay();
        // Without the swell the raft stays still under the camera, so the angles and rays below
        // are repeatable.
        game.CalmSea();
        CameraRigTests.UnlockRotation();
        // The floor has to be set before BoatSink is posted, and the four seconds after it give
        // the raft time to settle.
        game.Boat.boatData.floorStep = 1;
        game.Rig.CameraCtrl!.IsLowDevice = false;
        Messages.BoatSink.Post();
        game.RunSeconds(4);
        return game;
    }

    static void TiltUp(SeaGame game, float degrees)
    {
        game.Rig.CurrentCameraData.RotateSpeed = 1;
        // Spreads the drag over ten moves of a tenth each, as a finger would; negative degrees
        // tilt back down.
        for (var i = 0; i < 10; i++) game.Rig.OnMouseMove(Vector3.Zero, new Vector3(0, degrees / 10, 0));
        game.RunSeconds(0.5f);
    }

    [Fact]
    public void Tilting_up_over_a_sunk_raft_dives_the_camera_and_coming_back_up_surfaces_it_with_lens_rain_that_dries()
    {
        using var game = SunkRaft();
        var water = Heard.Of(Messages.InOrOutWater);
        var lens = game.Rig.CameraCtrl!;

        TiltUp(game, 60);

        // Angles are read from 0 to 360, so 310 stands for minus 50.
        Assert.Equal(310, game.Rig.Transform.LocalEulerAngles.X, 1);
        Assert.Equal([1], water);
        Assert.True(lens.IsUnderWater);
        Assert.True(lens.FishEye!.Enabled && lens.WaterLight!.Enabled && lens.Tint!.Enabled && lens.Drops!.Enabled);
        Assert.False(lens.LensRain!.Enabled);

        TiltUp(game, -60);

        Assert.Equal([1, 2], water);
        Assert.False(lens.IsUnderWater);
        Assert.True(lens.LensRain.Enabled);
        // TiltUp has already run half a second, so the rain has begun to fade by now.
        Assert.InRange(lens.LensRain.Fade, 0.45f, 0.6f);
        game.RunSeconds(1.5f);
        Assert.False(lens.Drops.Enabled);
        game.RunSeconds(2.5f);
        Assert.False(lens.LensRain.Enabled);
        Assert.InRange(lens.LensRain.Fade, 0, 0.01f);
    }

    [Fact]
    public void On_a_raft_that_is_not_sunk_the_centre_box_changes_nothing_but_leaving_it_resets_the_surface_look()
    {
        using var game = new SeaGame();
        game.IntoPlay();
        var water = Heard.Of(Messages.InOrOutWater);
        var lens = game.Rig.CameraCtrl!;
        var centre = game.Boat.BoatCenter!.GetComponent<BoxCollider>()!;

        // Called by hand, so the camera need not really move into the box.
        lens.OnTriggerEnter(centre);
        game.RunFrames(2);
        Assert.Empty(water);
        Assert.False(lens.IsUnderWater);

        lens.OnTriggerExit(centre);
        game.RunFrames(2);
        Assert.Equal([2], water);
    }

    [Fact]
    public void Diving_again_within_a_second_and_a_half_of_surfacing_keeps_the_drops_on_the_lens()
    {
        using var game = SunkRaft();
        var lens = game.Rig.CameraCtrl!;
        var centre = game.Boat.BoatCenter!.GetComponent<BoxCollider>()!;
        lens.OnTriggerEnter(centre);
        lens.OnTriggerExit(centre);
        game.RunSeconds(1);

        // One second after surfacing the drops are still due to be switched off. The dive must
        // cancel that, since the next second runs past the moment.
        lens.OnTriggerEnter(centre);
        game.RunSeconds(1);

        Assert.True(lens.Drops!.Enabled);
    }

    [Fact]
    public void On_a_low_end_device_neither_the_fish_eye_nor_the_lens_rain_comes_on()
    {
        using var game = SunkRaft();
        var lens = game.Rig.CameraCtrl!;
        // Set after SunkRaft, which marks the device as not low-end.
        lens.IsLowDevice = true;
        var centre = game.Boat.BoatCenter!.GetComponent<BoxCollider>()!;

        lens.OnTriggerEnter(centre);
        Assert.False(lens.FishEye!.Enabled);
        Assert.True(lens.Tint!.Enabled);
        lens.OnTriggerExit(centre);
        Assert.False(lens.LensRain!.Enabled);
    }

    [Fact]
    public void Under_water_the_walls_the_camera_sees_first_hide_and_the_rest_stay_until_the_camera_surfaces()
    {
        using var game = SunkRaft();
        var walls = game.Cameras.List_AllWalls;
        Assert.NotEmpty(walls);

        TiltUp(game, 60);
        var from = game.Lens.Position;
        var mask = game.World.Layers.GetMask(CameraManager.WallLayer, CameraManager.ObstacleLayer);
        var hidden = 0;
        foreach (var wall in walls)
        {
            // A wall counts as seen when the ray towards its middle hits that wall before any
            // other. Walls already hidden are still hit, so hiding must leave their colliders in
            // place.
            var seen = game.World.Physics.Raycast(new Engine.Rendering.Ray(from, wall.Transform.Position - from), out var hit, 200, mask) && hit.GameObject == wall;
            var shown = wall.GetComponent<CameraVisible>()!.IsShow;
            if (!shown) hidden++;
            Assert.Equal(!seen, shown);
        }
        // At least one wall hidden and one shown, so the loop has tested both cases.
        Assert.InRange(hidden, 1, walls.Count - 1);

        TiltUp(game, -60);
        Assert.All(walls, w => Assert.True(w.GetComponent<CameraVisible>()!.IsShow));
    }
}
