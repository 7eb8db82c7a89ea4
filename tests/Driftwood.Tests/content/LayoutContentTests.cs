/*
 * Runs each rule once per layout file, so a failure names the file at fault. Layouts supplies the
 * raft and island files and Rafts the raft files alone, both as paths relative to the content
 * folder; Read turns such a path into a BoatInfo or fails the test. The rules on stairs and unlock
 * counts apply to rafts only.
 */
namespace Driftwood.Tests.Content;

/// <summary>Checks the shipped raft and island layouts against what the raft code relies on.</summary>
public class LayoutContentTests
{
    static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<string> Layouts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentRoot, "Src", "Json"), "*.json", SearchOption.AllDirectories))
            if (file.Contains("BoatInfo") || file.Contains("IsLandInfo")) data.Add(Path.GetRelativePath(ContentRoot, file));
        return data;
    }

    static BoatInfo Read(string relative)
    {
        // The reader's own error becomes the assertion's message, and past this line info is not
        // null.
        Assert.True(FieldJson.TryRead<BoatInfo>(File.ReadAllText(Path.Combine(ContentRoot, relative)), out var info, out var error), error);
        return info!;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Default_tiles_stand_only_on_the_bottom_floor(string layout)
    {
        var info = Read(layout);
        // The bottom floor is the first in the list, whatever its FloorID says. Each offender
        // becomes a string so that Assert.Empty prints which tile it is.
        var upper = info.FloorList.Skip(1).SelectMany(f => f.BlockList.Where(b => b.IsDefault).Select(b => $"floor {f.FloorID} tile {b.BlockID}"));
        Assert.Empty(upper);
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Floors_are_numbered_in_order_and_build_orders_are_contiguous(string layout)
    {
        var info = Read(layout);
        for (var i = 0; i < info.FloorList.Count; i++)
        {
            var floor = info.FloorList[i];
            Assert.Equal(i + 1, floor.FloorID);
            // Only wood tiles count, and their sorted ids must be exactly 1 to n: 1, 2, 4 fails,
            // and so does 1, 2, 2. A floor without wood tiles passes.
            var ids = floor.BlockList.Where(b => b.IsWood).Select(b => b.BlockID).Order().ToList();
            Assert.Equal(Enumerable.Range(1, ids.Count), ids);
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Production_and_buff_values_keep_the_maths_sound(string layout)
    {
        var levels = Read(layout).FloorList.SelectMany(f => f.BlockList).SelectMany(b => b.FacilityList).ToList();
        // The interval matters only where something is produced; a level with ProductNum 0 may
        // leave it at 0.
        Assert.Empty(levels.Where(l => l.ProductNum > 0 && l.ProductIntervalTime <= 0).Select(l => l.InfoID));
        // A period buff of 1 or more would make the period zero or negative.
        Assert.Empty(levels.Where(l => l.Addition_Type == 2 && l.Addition_Num >= 1).Select(l => l.InfoID));
    }

    public static TheoryData<string> Rafts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentRoot, "Src", "Json", "BoatInfo"), "*.json", SearchOption.AllDirectories))
            data.Add(Path.GetRelativePath(ContentRoot, file));
        return data;
    }

    static HashSet<string> StairsIds()
    {
        // Ids of the rows with fac_type 7, from branch A's table alone, though rafts of other
        // branches are checked against them too. An id that spans several rows is held once.
        var table = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot, "Cfg", "A", "FacilityConfig.json")));
        return table.RootElement.GetProperty("data").EnumerateArray()
            .Where(r => r.GetProperty("fac_type").GetInt32() == 7)
            .Select(r => r.GetProperty("fac_id").GetString()!)
            .ToHashSet();
    }

    [Theory]
    [MemberData(nameof(Rafts))]
    public void A_rafts_default_tiles_are_the_first_of_the_bottom_floor(string layout)
    {
        // With three default tiles, the three lowest ids must be the default ones: defaults 1, 2
        // and 4 fail, naming tile 3. A raft without default tiles passes.
        var bottom = Read(layout).FloorList[0].BlockList.Where(b => b.IsWood).OrderBy(b => b.BlockID).ToList();
        var defaults = bottom.Count(b => b.IsDefault);
        Assert.All(bottom.Take(defaults), b => Assert.True(b.IsDefault, $"tile {b.BlockID} comes before a default tile"));
    }

    [Theory]
    [MemberData(nameof(Rafts))]
    public void Every_floor_below_the_top_has_stairs_and_every_unlock_count_can_be_reached(string layout)
    {
        var info = Read(layout);
        var stairs = StairsIds();
        // The last floor has nothing above it, so a raft of one floor needs no stairs. The stairs
        // must stand on a wood tile to count.
        foreach (var floor in info.FloorList.SkipLast(1))
            Assert.Contains(floor.BlockList, b => b.IsWood && b.FacilityList.Any(l => stairs.Contains(l.FacilityID)));
        // Wood tiles of all floors together are the most a raft can have. For a raft of 40, an
        // UnlockBlock of 40 passes and 41 fails.
        var tiles = info.FloorList.Sum(f => f.BlockList.Count(b => b.IsWood));
        var levels = info.FloorList.SelectMany(f => f.BlockList).SelectMany(b => b.FacilityList);
        Assert.Empty(levels.Where(l => l.UnlockBlock > tiles).Select(l => l.InfoID));
    }
}
