/*
 * Walks a survivor along hand-made path points with UpdatePath and checks its position, facing and
 * Walk pose after a known number of frames. The survivor is put together from a bare model, an
 * animator with a Walk parameter and a boat of two 4 by 1 floors. A climb is two points in a row
 * with the same x and z on different floors; the way to face on it comes from the floor's
 * passRealDirs, which PassDirection looks up.
 */
using System.Globalization;
using Driftwood.Crew;
using Driftwood.Engine.Animation;

namespace Driftwood.Tests.Crew;

/// <summary>A survivor walking a path over two floors of a bare raft; a step is 0.1 s × 2 units a second × its speed.</summary>
public class SurvivorWalkTests
{
    const float Dt = 0.1f;
    const float C = AStarMap.CellSize;
    const float H = AStarMap.FloorHeight;

    readonly World world = new(new LogRecord());
    readonly Boat boat;
    readonly BaseSurvivor survivor;
    readonly Transform body;

    public SurvivorWalkTests()
    {
        GameSetup.Configure(world);
        MessageManager.Instance.Init();
        GameData.Instance.SurvivorMoveSpeed = 2;
        boat = new Boat(BoatType.Boat, 0);
        boat.boatMap.Add(new AStarMap(new MapPoint(4, 1), 0));
        boat.boatMap.Add(new AStarMap(new MapPoint(4, 1), 1));
        survivor = new BaseSurvivor(0, boat, new SurvivorInfo { id = 1 });
        var model = new GameObject(world, "model");
        var animator = model.AddComponent<Animator>();
        animator.Model = new AnimatorModel().State("Idle").Parameter("Walk", AnimatorParameterType.Int);
        (survivor.gameObject, survivor.animator, body) = (model, animator, model.Transform);
    }

    /// <summary>
    /// The world steps first because UpdatePath is given no time and goes by the frame just begun.
    /// At speed 1 a frame covers 0.1 × 2 = 0.2 units.
    /// </summary>
    void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            world.Step(Dt);
            survivor.UpdatePath();
        }
    }

    static float Yaw(Quaternion q) => Euler.ToAngles(q).Y;

    [Fact]
    public void A_one_point_walk_steps_toward_the_point_lands_on_it_exactly_and_ends_a_frame_later()
    {
        survivor.PathPoints = [new Vector3(0.5f, 0, 0)];
        Frame(2);
        Assert.Equal(0.4f, body.LocalPosition.X, 4);
        Assert.Equal(90, Yaw(body.LocalRotation), 1);

        // 0.1 left, less than a step: onto the point, not past it.
        Frame();
        Assert.Equal(new Vector3(0.5f, 0, 0), body.LocalPosition);
        // Landing leaves the point in the list; the following frame finds it reached, empties the
        // path and leaves indexOfPath at 0.
        Assert.Single(survivor.PathPoints);
        Frame();
        Assert.Empty(survivor.PathPoints);
        Assert.Equal(0, survivor.indexOfPath);
    }

    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(2f, 0.4f)]
    public void The_speed_multiplier_scales_the_step(float speed, float step)
    {
        survivor.speed = speed;
        survivor.PathPoints = [new Vector3(0, 0, 3)];
        Frame();
        Assert.Equal(step, body.LocalPosition.Z, 4);
    }

    [Fact]
    public void A_climb_faces_the_stairs_poses_three_and_gives_the_walk_back_on_the_upper_floor_on_a_comma_decimal_machine()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes 2.5 as 2,5, so a pass key written in one culture and read in another would
        // miss its entry. The finally block puts the culture back for whatever runs next on this
        // thread.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            boat.boatMap[0].passRealDirs[AStarMap.PassKey(new Vector2(2.5f, 0))] = Vector3.UnitX;
            survivor.SetAnimatorInt("Walk", 1);
            // From 0.1 short of the stairs, the first step of 0.2 reaches their foot, and the
            // climb begins within that same frame.
            body.LocalPosition = new Vector3(2.5f * C - 0.1f, 0, 0);
            survivor.PathPoints = [new(2.5f * C, 0, 0), new(2.5f * C, H, 0), new(3 * C, H, 0)];

            Frame();
            Assert.True(survivor.isClimb);
            Assert.Equal((1, 3), (survivor.climbTag, survivor.GetAnimatorInt("Walk")));
            Assert.Equal(90, Yaw(body.LocalRotation), 1);

            Frame(5);
            Assert.Equal(90, Yaw(body.LocalRotation), 1);
            Frame(6);
            Assert.Equal(new Vector3(2.5f * C, H, 0), body.LocalPosition);
            Assert.False(survivor.isClimb);
            Assert.Equal((-1, 1), (survivor.climbTag, survivor.GetAnimatorInt("Walk")));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(2.5f, 0f)]
    [InlineData(1f, -0.5f)]
    [InlineData(-0.25f, 3.125f)]
    public void The_stairs_direction_at_a_pass_point_is_found_without_making_its_key(float x, float z)
    {
        // The key is in cells and the point in units, so x and z are multiplied by C for the
        // query, and the height H selects floor 1. Floor 0 has no entry at that spot, so the last
        // check gets the fallback along z.
        boat.boatMap[1].passRealDirs[AStarMap.PassKey(new Vector2(x, z))] = Vector3.UnitX;
        var pass = new Vector3(x * C, H, z * C);
        var found = Vector3.Zero;

        Assert.Equal(0, Allocations.Fewest(() => found = BaseSurvivor.PassDirection(boat, pass)));
        Assert.Equal(Vector3.UnitX, found);
        Assert.Equal(Vector3.UnitZ, BaseSurvivor.PassDirection(boat, pass with { Y = 0 }));
    }

    [Fact]
    public void A_climb_with_no_direction_for_its_stairs_faces_ahead_along_z()
    {
        // The body starts turned by about 69 degrees, so a yaw of 0 shows that the climb turned it
        // to the fallback, not that it was left alone.
        body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        body.LocalPosition = new Vector3(C, 0, 0);
        survivor.PathPoints = [new(C, 0, 0), new(C, H, 0)];
        Frame();
        Assert.True(survivor.isClimb);
        Assert.Equal(0, Yaw(body.LocalRotation), 1);
    }
}
