
/*
 * Checks GameManager.FindPath over stacked floor grids, and the conversions between cells and
 * positions. Floor makes a one-row corridor and Stairs links two of them by pass points, so the
 * shortest route has only one shape. At turns cell and floor numbers into positions, and Show
 * turns the path back into text to compare. A path strings together one search per floor with the
 * stair landings between; if a piece is missing, the result is empty.
 */
namespace Driftwood.Tests.Core.Commands;

public class PathTests
{
    const float C = AStarMap.CellSize;
    const float H = AStarMap.FloorHeight;

    /// <summary>
    /// Built for its effect alone and not kept; GameManager.Instance is used only afterwards.
    /// </summary>
    public PathTests() => _ = new World(new LogRecord());

    static GameManager Game => GameManager.Instance;

    /// <summary>A floor of width × 1 open cells at its own height.</summary>
    static AStarMap Floor(int floor, int width)
    {
        var map = new AStarMap(new MapPoint(width, 1), floor);
        for (var x = 0; x < width; x++)
        {
            map.RemoveObstacle(new MapPoint(x, 0));
            map.SetNodeHeight(x, 0, floor * H);
        }
        return map;
    }

    /// <summary>Stairs at column x join floor a and floor b = a + 1, landing one column further on each side.</summary>
    static void Stairs(AStarMap lower, AStarMap upper, int lowerFloor, int x, int upperX)
    {
        // Each map files the pass point under the other floor's number. Landings lie half a cell
        // off the stair cell: x = 2 and upperX = 1 give 2.5 below and 0.5 above.
        lower.AddPassPoint(lowerFloor + 1, new MapPoint(x, 0), new Vector2(x + 0.5f, 0));
        upper.AddPassPoint(lowerFloor, new MapPoint(upperX, 0), new Vector2(upperX - 0.5f, 0));
    }

    static Vector3 At(float x, int floor) => new(x * C, floor * H, 0);

    static string Show(List<Vector3> path) =>
        string.Join(" ", path.Select(p => $"{p.X / C:0.#}/{p.Y / H:0.#}"));

    [Fact]
    public void A_walk_on_one_floor_is_the_searchs_cells_only()
    {
        var path = Game.FindPath([Floor(0, 4)], At(0, 0), At(3, 0));
        Assert.Equal("0/0 1/0 2/0 3/0", Show(path));
    }

    [Fact]
    public void A_climb_of_one_floor_goes_through_the_stairs_and_their_landings()
    {
        List<AStarMap> floors = [Floor(0, 4), Floor(1, 4)];
        Stairs(floors[0], floors[1], 0, 2, 1);
        var path = Game.FindPath(floors, At(0, 0), At(3, 1));
        Assert.Equal("0/0 1/0 2/0 2.5/0 0.5/1 1/1 2/1 3/1", Show(path));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(12, -3)]
    [InlineData(-7, 105)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void A_cells_key_written_in_place_reads_as_its_text_form(int x, int y)
    {
        var point = new MapPoint(x, y);
        // Even the int limits fit: their digits and sign take 21 characters. WriteText returns the
        // length used.
        Span<char> key = stackalloc char[64];
        Assert.Equal(point.ToString(), new string(key[..point.WriteText(key)]));
    }

    [Fact]
    public void A_climb_written_into_a_kept_list_finds_its_landings_without_garbage()
    {
        List<AStarMap> floors = [Floor(0, 4), Floor(1, 4)];
        Stairs(floors[0], floors[1], 0, 2, 1);
        var path = new List<Vector3>();

        // The list is kept between calls, so a repeated call must replace the path in it, not
        // append to it.
        Assert.Equal(0, Allocations.Fewest(() => Game.FindPath(floors, At(0, 0), At(3, 1), path)));
        Assert.Equal("0/0 1/0 2/0 2.5/0 0.5/1 1/1 2/1 3/1", Show(path));
    }

    [Fact]
    public void A_climb_of_two_floors_crosses_the_middle_floor_between_its_stairs()
    {
        List<AStarMap> floors = [Floor(0, 5), Floor(1, 5), Floor(2, 5)];
        // The middle floor is entered at cell 1 and left at cell 3; on the top floor the walk
        // turns back from 4 to 2.
        Stairs(floors[0], floors[1], 0, 1, 1);
        Stairs(floors[1], floors[2], 1, 3, 4);
        var path = Game.FindPath(floors, At(0, 0), At(2, 2));
        Assert.Equal("0/0 1/0 1.5/0 0.5/1 1/1 2/1 3/1 3.5/1 3.5/2 4/2 3/2 2/2", Show(path));
    }

    [Fact]
    public void A_descent_runs_the_floors_downward()
    {
        List<AStarMap> floors = [Floor(0, 4), Floor(1, 4)];
        Stairs(floors[0], floors[1], 0, 2, 1);
        // The same pass points serve in reverse, the upper landing before the lower one.
        var path = Game.FindPath(floors, At(3, 1), At(0, 0));
        Assert.Equal("3/1 2/1 1/1 0.5/1 2.5/0 2/0 1/0 0/0", Show(path));
    }

    [Fact]
    public void Floors_that_no_stairs_join_give_no_path()
    {
        Assert.Empty(Game.FindPath([Floor(0, 4), Floor(1, 4)], At(0, 0), At(3, 1)));
    }

    [Fact]
    public void A_floor_whose_search_fails_gives_no_path_rather_than_one_with_a_gap()
    {
        List<AStarMap> floors = [Floor(0, 4), Floor(1, 4)];
        // The block at cell 1 cuts the corridor to the stairs at 3, while the upper floor is
        // walkable. That half must not be returned alone.
        Stairs(floors[0], floors[1], 0, 3, 0);
        floors[0].AddObstacle(new MapPoint(1, 0));
        Assert.Empty(Game.FindPath(floors, At(0, 0), At(2, 1)));
    }

    /// <summary>
    /// These round to cells -1 and 5, both outside 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(-0.6f)]
    [InlineData(4.6f)]
    public void A_point_off_the_grid_gives_no_path(float x)
    {
        Assert.Empty(Game.FindPath([Floor(0, 4)], At(x, 0), At(2, 0)));
    }

    [Fact]
    public void A_blocked_target_ends_short_of_the_nearest_free_neighbour()
    {
        var floor = Floor(0, 5);
        floor.AddObstacle(new MapPoint(4, 0));
        var path = Game.FindPath([floor], At(0, 0), At(4, 0));
        Assert.Equal(4, path.Count);
        // The last point is cell 3 moved 0.4 towards the blocked cell; the 0.4 is not scaled by
        // the cell size.
        Assert.Equal(3 * C + 0.4f, path[^1].X, 4);
    }

    [Fact]
    public void A_blocked_target_with_no_free_neighbour_gives_no_path()
    {
        // Cell 2 has only cell 1 beside it, which is blocked too; free cell 0 is not a neighbour.
        var floor = Floor(0, 3);
        floor.AddObstacle(new MapPoint(1, 0));
        floor.AddObstacle(new MapPoint(2, 0));
        Assert.Empty(Game.FindPath([floor], At(0, 0), At(2, 0)));
    }

    /// <summary>
    /// Rounding halves up would give 3 for 2.5 instead of 2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    public void Cells_of_a_path_round_halves_to_even(float quotient, int cell)
    {
        var path = Game.FindPath([Floor(0, 6)], At(0, 0), At(quotient, 0));
        Assert.Equal(cell * C, path[^1].X, 4);
    }

    [Fact]
    public void Conversions_between_cells_and_local_positions()
    {
        Assert.Equal(new Vector3(2 * C, 3 * H, 4 * C), Game.TransformGameVector3([], new BlockPoint(2, 3, 4)));
        // A height of 1.5 floors gives 1, where rounding half to even would give 2, so heights are
        // not rounded like x.
        Assert.Equal(new BlockPoint(0, 1, -1), Game.TransformMapPoint([], new Vector3(-0.5f, 1.5f * H, -1.2f)));
        // This conversion only divides by the cell size and keeps the fraction.
        Assert.Equal(1.5f, Game.TransformMapPointToV3([], new Vector3(1.5f * C, 0, 0)).X, 4);
    }
}
