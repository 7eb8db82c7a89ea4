

/*
 * Checks the A* search, its open set and the grid map they run on, using small grids written as
 * text. Grid turns the rows into a map, FindPath walks it, and Cells joins the resulting nodes
 * into one string, so a single comparison covers the whole route and its order. Two tests skip the
 * route and drive the open set by hand, after a FindPath call that gives the sets their size. The
 * last ones look at the map alone: pass points, point equality, neighbour order and the choice of
 * an end cell.
 */
namespace Driftwood.Tests.Raft.Paths;

public class AStarTests
{
    /// <summary>A grid from rows of text, top row first: '.' reachable, '#' blocked, 'P' pass.</summary>
    static AStarMap Grid(params string[] rows)
    {
        // The width comes from the first row only. The loop has no branch for '#', so a blocked
        // cell depends on the map starting with its cells blocked, and only '.' and 'P' change
        // that.
        var map = new AStarMap(new MapPoint(rows[0].Length, rows.Length), 0);
        for (var row = 0; row < rows.Length; row++)
            for (var x = 0; x < rows[row].Length; x++)
            {
                // Text runs downwards while y runs upwards, so the row index is flipped: in a grid
                // of three rows the first string becomes y 2 and the last one y 0.
                var y = rows.Length - 1 - row;
                var c = rows[row][x];
                if (c == '.') map.RemoveObstacle(new MapPoint(x, y));
                // A pass cell gets no RemoveObstacle call, so AddPassPoint alone has to make it
                // walkable. Each 'P' registers under the same key 1.
                if (c == 'P') map.AddPassPoint(1, new MapPoint(x, y), new Vector2(x, y));
            }
        return map;
    }

    static string Cells(List<MapNode> path) => string.Join(" ", path.Select(p => p.ToString()));

    /// <summary>
    /// On a grid whose x runs from 0 to 2 the rows are, in order: start equal to end, a start left
    /// of the grid, and an end one column past the right edge. The result is an empty list, not
    /// null or an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-1, 0, 2, 0)]
    [InlineData(0, 0, 3, 0)]
    public void Degenerate_searches_give_no_path(int sx, int sy, int ex, int ey)
    {
        var map = Grid("...");
        Assert.Empty(new AStar().FindPath(map, new MapPoint(sx, sy), new MapPoint(ex, ey)));
    }

    [Fact]
    public void A_corridor_gives_the_straight_line_of_cells_start_and_end_included()
    {
        var path = new AStar().FindPath(Grid("....."), new MapPoint(0, 0), new MapPoint(4, 0));
        Assert.Equal("0_0 1_0 2_0 3_0 4_0", Cells(path));
    }

    [Fact]
    public void A_free_diagonal_beats_two_straight_steps()
    {
        var path = new AStar().FindPath(Grid("..", ".."), new MapPoint(0, 0), new MapPoint(1, 1));
        Assert.Equal("0_0 1_1", Cells(path));
    }

    [Fact]
    public void A_diagonal_between_two_blocked_cells_is_allowed()
    {
        // With the top row at y 1, the open cells are 0_0 and 1_1 and the blocked ones 0_1 and
        // 1_0. The only way across is to cut between the two blocked corners.
        var path = new AStar().FindPath(Grid("#.", ".#"), new MapPoint(0, 0), new MapPoint(1, 1));
        Assert.Equal("0_0 1_1", Cells(path));
    }

    [Fact]
    public void A_blocked_end_gives_no_path()
    {
        Assert.Empty(new AStar().FindPath(Grid("..#"), new MapPoint(0, 0), new MapPoint(2, 0)));
    }

    [Fact]
    public void A_pass_cell_is_walked_like_a_reachable_one()
    {
        var path = new AStar().FindPath(Grid(".P."), new MapPoint(0, 0), new MapPoint(2, 0));
        Assert.Equal("0_0 1_0 2_0", Cells(path));
    }

    [Fact]
    public void A_wall_is_walked_around()
    {
        // The wall fills 1_1 and 2_1, and the ways above and below it are equally long. The
        // assertions therefore fix only the two ends and the avoided cells, not the side taken.
        var map = Grid(
            "....",
            ".##.",
            "....");
        var path = new AStar().FindPath(map, new MapPoint(0, 1), new MapPoint(3, 1));
        Assert.Equal(new MapNode(0, 1).ToString(), path[0].ToString());
        Assert.Equal("3_1", path[^1].ToString());
        Assert.DoesNotContain(path, p => p.ToString() is "1_1" or "2_1");
    }

    [Fact]
    public void The_path_holds_clones_not_grid_nodes()
    {
        var map = Grid("...");
        var path = new AStar().FindPath(map, new MapPoint(0, 0), new MapPoint(2, 0));
        // Identity is compared, not value: a clone has the same coordinates as its grid node, so a
        // comparison by cell could not tell the two apart.
        Assert.DoesNotContain(path, p => map.mapNodes.Any(n => ReferenceEquals(n, p)));
    }

    // Paths that depend on the tie rules: the pick keeps the first open node unless a later one has both a
    // smaller f and a smaller h, and a new open node takes the most recently freed slot. Worked by hand-kept
    // reference; an append-only open list or a plain lowest-f pick walks other cells.
    [Theory]
    [InlineData(new[] { "..#", ".#.", "#.." }, 2, 0, 1, 2, "2_0 1_0 0_1 1_2")]
    [InlineData(new[] { "....#", "...#." }, 0, 1, 4, 0, "0_1 1_0 2_0 3_1 4_0")]
    [InlineData(new[] { "..#.", ".#..", ".#..", "..#." }, 2, 1, 0, 2, "2_1 2_2 1_3 0_2")]
    [InlineData(new[] { "..#..", "..###", ".....", "...#.", "#...." }, 1, 0, 4, 1, "1_0 2_1 3_2 4_1")]
    [InlineData(new[] { "..#.#.", "#..#..", ".....#", "#....." }, 0, 1, 5, 2, "0_1 1_2 2_2 3_3 4_2 5_2")]
    [InlineData(new[] { ".....", ".###.", "....." }, 2, 0, 2, 2, "2_0 1_0 0_1 1_2 2_2")]
    [InlineData(new[] { "#.." }, 0, 0, 2, 0, "0_0 1_0 2_0")]
    public void Ties_are_broken_by_the_open_set_slot_order_and_the_strict_pick(string[] rows, int sx, int sy, int ex, int ey, string expected)
    {
        // In the row from 2_0 to 2_2 around a bar of three blocked cells, the left way and its
        // mirror image through 4_1 both have five cells. Only the tie rules make the left one come
        // out, so a change to slot order or pick shows here even though the path stays just as
        // short.
        var map = Grid(rows);
        Assert.Equal(expected, Cells(new AStar().FindPath(map, new MapPoint(sx, sy), new MapPoint(ex, ey))));
    }

    [Fact]
    public void The_pick_keeps_the_first_node_unless_a_later_one_has_both_smaller_f_and_h()
    {
        var map = Grid("...");
        var search = new AStar { map = map };
        search.FindPath(map, new MapPoint(0, 0), new MapPoint(0, 0)); // sizes the sets for this grid
        var first = map.GetMapNode(0, 0)!;
        var later = map.GetMapNode(1, 0)!;
        var best = map.GetMapNode(2, 0)!;
        (first.g, first.h) = (20, 20);
        (later.g, later.h) = (10, 20);
        // With f as g plus h, the first node has f 40 and the later one f 30, but both have h 20.
        // A smaller f alone is not enough, so the first node is kept.
        search.AddOpenDic(first);
        search.AddOpenDic(later);
        Assert.Same(first, search.SelectNodeInOpenDic());

        (best.g, best.h) = (5, 10);
        // This node has f 15 and h 10, below the kept node on both counts, so it takes over
        // although it was added last.
        search.AddOpenDic(best);
        Assert.Same(best, search.SelectNodeInOpenDic());
    }

    [Fact]
    public void A_new_open_node_takes_the_most_recently_freed_slot()
    {
        var map = Grid("....");
        var search = new AStar { map = map };
        search.FindPath(map, new MapPoint(0, 0), new MapPoint(0, 0));
        var nodes = Enumerable.Range(0, 4).Select(x => map.GetMapNode(x, 0)!).ToArray();
        // Equal g and h on all four nodes leave the slot order as the only thing that can decide
        // the pick.
        foreach (var n in nodes) { (n.g, n.h) = (0, 50); }
        search.AddOpenDic(nodes[0]);
        search.AddOpenDic(nodes[1]);
        search.RemoveFromOpenDic(nodes[0]);
        search.AddOpenDic(nodes[2]); // into slot 0, ahead of nodes[1]
        // Removing nodes[0] frees slot 0 while nodes[1] stays in slot 1. Had the new node been
        // appended instead, the scan would meet nodes[1] first and return it.
        Assert.Same(nodes[2], search.SelectNodeInOpenDic());
    }

    [Fact]
    public void Pass_points_keep_the_first_cell_per_floor_but_mark_both()
    {
        var map = Grid("...");
        map.AddPassPoint(1, new MapPoint(0, 0), new Vector2(0, 0));
        // The same floor key is used again for another cell: the entry in passPoints stays at 0_0,
        // yet the second cell is still flagged as a pass.
        map.AddPassPoint(1, new MapPoint(2, 0), new Vector2(2, 0));
        Assert.Equal("0_0", map.passPoints[1].ToString());
        Assert.True(map.GetMapNode(2, 0)!.IsPass);
    }

    [Fact]
    public void Points_compare_by_cell_and_height()
    {
        var map = Grid("..");
        // Only the height differs from the point compared below, which is enough to make the two
        // unequal although the cell is the same.
        map.SetNodeHeight(1, 0, 0.3f);
        Assert.True(map.GetMapNode(1, 0) != new MapPoint(1, 0));
        Assert.True(map.GetMapNode(0, 0) == new MapPoint(0, 0));
        Assert.False(new MapPoint(0, 0).Equals(null));
    }

    [Fact]
    public void Link_points_and_closest_end_follow_the_neighbour_order()
    {
        var map = Grid("...", "...", "...");
        // The order is x ascending, then y ascending, with the centre left out. On equal distances
        // this order can decide which end is chosen, so it is fixed here in full.
        var links = map.GetLinkPoints(new MapPoint(1, 1));
        Assert.Equal("0_0 0_1 0_2 1_0 1_2 2_0 2_1 2_2", string.Join(" ", links));
        Assert.Equal("0_1", map.ClosestEndPoint(new MapPoint(0, 1), new MapPoint(1, 1))!.ToString());
    }

    [Theory]
    [InlineData(2f, "2_1")]
    [InlineData(1f, null)]
    public void The_farthest_end_floods_depth_first_near_the_end_and_keeps_the_first_farthest(float selectDis, string? expected)
    {
        // Depth first from 1_1 the cells within reach come as 0_1, 1_0, 2_1, 1_2: 2_1 is the first at distance 3.
        var map = Grid("...", "...", "...");
        // Distance counts cells across plus cells up, so 2_1 and 1_2 are both 3 from 0_0 and the
        // one visited first wins. The corner 2_2 would be 4 away but is not within a reach of 2
        // from the end. With a reach of 1 even the direct neighbours drop out and the result is
        // null.
        Assert.Equal(expected, map.FarthestEndPoint(new MapPoint(0, 0), new MapPoint(1, 1), selectDis)?.ToString());
    }
}
