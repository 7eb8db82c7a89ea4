/*
 * Checks what surrounds a voyage: the sea mews, the scenery that disappears phase by phase, and
 * the routes in the map configs. The tests set the flag, saved phase or message that drives each
 * of these and run frames, without sailing the raft.
 */
using Driftwood.Engine.Animation;
using Driftwood.Sea;

namespace Driftwood.Tests.Sea;

public class SurroundingsTests
{
    [Fact]
    public void Setting_sail_brings_one_flock_of_three_sea_mews_that_flies_its_course_once_and_goes_with_the_stop()
    {
        using var game = new SeaGame();
        var birds = game.Boat.otherCtrl!.SeaMews;

        // The flag alone brings the flock, so no voyage is needed.
        DialogDebug.bSeaMew = true;
        game.RunFrames(2);

        // Reads where each bird's flight begins by evaluating its three position curves at time 0.
        Assert.Equal([new Vector3(-5, 1.5f, -4), new Vector3(-4, 1.5f, -3), new Vector3(-3, 1.5f, -2)],
            birds.Select(b => b.GetComponent<ClipPlayer>()!["fly"]!.Clip.Curves.Select(c => c.Curve.Evaluate(0)).ToArray())
                .Select(v => new Vector3(v[0], v[1], v[2])));
        Assert.All(birds, b => Assert.Equal(game.Boat.BoatCenter!.Transform, b.Transform.Parent));

        // After its single flight the flock is inactive but stays in the list until the flag
        // drops.
        game.RunSeconds(61);
        Assert.Equal(3, birds.Count);
        Assert.All(birds, b => Assert.False(b.ActiveSelf));

        DialogDebug.bSeaMew = false;
        game.RunFrames(2);
        Assert.Empty(birds);
        Assert.DoesNotContain(game.World.FindAll<Transform>(), t => t.Name == "SeaMew");
    }

    [Fact]
    public void A_map_loaded_at_phase_two_hides_the_scenery_of_the_first_two_and_the_third_reward_hides_the_third()
    {
        using var game = new SeaGame();
        game.Reenter(new BoatData { boatName = "Raft01", currentPhase = 2 }, 1);
        var map = game.World.FindAll<MapController>().Single();
        bool Shown(int entry) => map.DisappearList[entry].Objects.All(o => o!.ActiveSelf);

        Assert.Equal((false, false, true), (Shown(0), Shown(1), Shown(2)));

        // The message counts phases from 1, so 3 hides entry 2.
        Messages.EndingReward.Post(3);
        game.RunFrames(2);
        Assert.False(Shown(2));
    }

    [Fact]
    public void Every_phase_of_every_map_ends_at_an_anchor_on_its_route()
    {
        using var game = new SeaGame();
        foreach (var map in GameDataMgr.Instance.AllMapConfigs.Values)
        {
            var route = VoyageRoutes.Points(map.boat_route);
            // Targets count from 1, so one equal to the route's length is still its last point.
            var ends = map.phase_target.Split('|').Select(int.Parse).ToArray();
            Assert.True(route.Length >= ends.Max(), $"{map.boat_route} has {route.Length} points for a last phase end of {ends.Max()}");
        }
        var routes = ResourceManager.LoadAssetPrefab("Prefab/Route_01")!;
        var points = VoyageRoutes.Points("Route_01");
        Assert.Equal(points, routes.Transform.Children.Select(c => c.Position));
        var phase2 = GameObject.Find(CameraManager.PhaseAnchorName(2))!;
        // Phase 2 ends at target 8, which is index 7.
        Assert.Equal(points[7], phase2.Transform.Position);
    }
}
