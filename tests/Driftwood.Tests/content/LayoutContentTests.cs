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
        Assert.True(FieldJson.TryRead<BoatInfo>(File.ReadAllText(Path.Combine(ContentRoot, relative)), out var info, out var error), error);
        return info!;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Default_tiles_stand_only_on_the_bottom_floor(string layout)
    {
        var info = Read(layout);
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
            var ids = floor.BlockList.Where(b => b.IsWood).Select(b => b.BlockID).Order().ToList();
            Assert.Equal(Enumerable.Range(1, ids.Count), ids);
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Production_and_buff_values_keep_the_maths_sound(string layout)
    {
        var levels = Read(layout).FloorList.SelectMany(f => f.BlockList).SelectMany(b => b.FacilityList).ToList();
        Assert.Empty(levels.Where(l => l.ProductNum > 0 && l.ProductIntervalTime <= 0).Select(l => l.InfoID));
        // A period buff of 1 or more would make the period zero or negative.
        Assert.Empty(levels.Where(l => l.Addition_Type == 2 && l.Addition_Num >= 1).Select(l => l.InfoID));
    }
}
