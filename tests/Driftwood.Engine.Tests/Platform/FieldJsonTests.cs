/*
 * Checks the JSON reader and writer that works on public fields, using small nested types as its
 * samples. Writing is compared with exact text; reading goes through TryRead, Read and Overwrite,
 * which differ in how they hand back a failure. Members that cannot be read are counted as
 * warnings in the log of a newly made World, or gathered in a FieldReport when one is passed. The
 * sample types start with telling defaults, so a field the text did not touch can be told from one
 * it set.
 */
using Driftwood.Engine.Platform;

namespace Driftwood.Engine.Tests.Platform;

public class FieldJsonTests
{
    /// <summary>
    /// The numbers follow the order, Idle 0, Busy 1, Away 2, and the JSON holds the number, so
    /// reordering the names changes the expected texts.
    /// </summary>
    public enum Mode { Idle, Busy, Away }

    public class Base
    {
        public int BaseId = 1;
    }

    public class Point
    {
        public int x;
        public int y;
    }

    /// <summary>
    /// Mixes field kinds that are written with ones that must be left out: a dictionary, a set, two
    /// fields marked by attributes, a property and a private field. A new public field of a written
    /// kind also has to go into the expected text, at its place in the declaration order.
    /// </summary>
    public class Record : Base
    {
        public string Name = "raft";
        public Mode State = Mode.Away;
        public long Big = 1L << 40;
        public float Ratio = 0.1f;
        public double Exact = 1.0 / 3;
        public bool On = true;
        public Dictionary<string, int> Lookup = new() { ["a"] = 1 };
        public HashSet<int> Ids = [1, 2];
        [NonSerialized] public int Cache = 9;
        [NotSaved] public int Rebuilt = 8;
        public int Property { get; set; } = 3;
        public List<Point> Points = [new() { x = 1, y = 2 }];
        public int[] Numbers = [4, 5];
        public Vector3 Scale = new(1, 2, 3);
#pragma warning disable CS0414 // Only here to show that private fields are left out.
        int hidden = 7;
#pragma warning restore CS0414
    }

    [Fact]
    public void Public_fields_are_written_in_declaration_order_base_first_and_the_rest_is_skipped()
    {
        // State comes out as 2 for Away and Big as 1099511627776, which is 1 shifted left by 40.
        // BaseId leads although Record declares its own fields first, because the base type's
        // fields go before them.
        var json = FieldJson.Write(new Record());

        Assert.Equal(
            "{\"BaseId\":1,\"Name\":\"raft\",\"State\":2,\"Big\":1099511627776,\"Ratio\":0.1,\"Exact\":0.3333333333333333,\"On\":true," +
            "\"Points\":[{\"x\":1,\"y\":2}],\"Numbers\":[4,5],\"Scale\":{\"x\":1,\"y\":2,\"z\":3}}",
            json);
    }

    public class Node
    {
        public string Label = "";
        public float Weight;
        public List<Node> Children = new();
        public List<List<int>> Grid = new();
        /// <summary>
        /// The default is not null, so a null that survives the round trip must have been written
        /// out and read back; a skipped null would return as "default".
        /// </summary>
        public string? Note = "default";
    }

    [Fact]
    public void Nested_lists_of_objects_and_of_lists_round_trip()
    {
        // Holds the awkward values: a float with no short decimal form, the largest float, NaN,
        // which standard JSON has no number for, an empty inner list and a null string.
        var tree = new Node
        {
            Label = "root",
            Weight = 1 / 3f,
            Children = [new Node { Label = "leaf", Weight = float.MaxValue, Grid = [[1, 2], []] }, new Node { Weight = float.NaN }],
            Note = null,
        };

        var back = FieldJson.Read<Node>(FieldJson.Write(tree))!;

        Assert.Equal("root", back.Label);
        Assert.Equal(1 / 3f, back.Weight);
        Assert.Null(back.Note);
        Assert.Equal(["leaf", ""], back.Children.Select(c => c.Label));
        Assert.Equal(float.MaxValue, back.Children[0].Weight);
        Assert.True(float.IsNaN(back.Children[1].Weight));
        Assert.Equal([[1, 2], []], back.Children[0].Grid);
        // Comparing the two texts also covers the fields not checked one by one above.
        Assert.Equal(FieldJson.Write(tree), FieldJson.Write(back));
    }

    public class Row
    {
        /// <summary>
        /// None of these defaults is its type's zero or empty value, so a field that was left alone
        /// shows up as 7, "init", [1] or Busy.
        /// </summary>
        public int Count = 7;
        public string Name = "init";
        public List<int> Ids = [1];
        public Mode State = Mode.Busy;
    }

    /// <summary>
    /// A mistyped member keeps its default and costs one warning, while an unknown or missing one
    /// costs none. 3.5 is not cut to 3, 99999999999 does not fit an int, and an enum given by name
    /// is refused. One bad element rejects its whole list: [2,"a"] leaves Ids at [1]. Comments, a
    /// trailing comma and a leading byte order mark are accepted.
    /// </summary>
    [Theory]
    [InlineData("{}", 7, "init", "1", Mode.Busy, 0)]
    [InlineData("{\"Count\":3,\"Unknown\":{\"deep\":[1]},\"State\":0}", 3, "init", "1", Mode.Idle, 0)]
    [InlineData("{\"Count\":\"three\",\"Name\":\"x\"}", 7, "x", "1", Mode.Busy, 1)]
    [InlineData("{\"Count\":3.5,\"Name\":5}", 7, "init", "1", Mode.Busy, 2)]
    [InlineData("{\"Ids\":[2,\"a\"],\"State\":\"Away\"}", 7, "init", "1", Mode.Busy, 2)]
    [InlineData("{\"Ids\":[2,3],\"Count\":99999999999}", 7, "init", "2,3", Mode.Busy, 1)]
    [InlineData("{\"Count\":4, /* authored by hand */ \"Ids\":[],}", 4, "init", "", Mode.Busy, 0)]
    [InlineData("\uFEFF{\"Count\":5}", 5, "init", "1", Mode.Busy, 0)]
    [InlineData("{\"Count\":6,\"Name\":\"raft\\uD83D\"}", 6, "init", "1", Mode.Busy, 1)]
    public void Reading_is_lenient_about_missing_unknown_and_mistyped_members(
        string json, int count, string name, string ids, Mode state, int warnings)
    {
        var log = new LogRecord();
        // FieldJson is static and is handed no log; making a world with this one is what brings
        // its messages here.
        _ = new World(log);

        Assert.True(FieldJson.TryRead<Row>(json, out var row, out var error), error);

        Assert.Equal(count, row.Count);
        Assert.Equal(name, row.Name);
        Assert.Equal(ids, string.Join(",", row.Ids));
        Assert.Equal(state, row.State);
        Assert.Equal(warnings, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// [1,2] and null are well-formed JSON but not objects, so they fail just as cut-off text does.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("{\"Count\":")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"\\uDC00\":1}")]
    public void Broken_text_is_a_reported_failure_not_a_crash(string json)
    {
        var log = new LogRecord();
        _ = new World(log);

        var ok = FieldJson.TryRead<Point>(json, out _, out var error);
        var read = FieldJson.Read<Row>(json);
        var overwritten = FieldJson.Overwrite(json, new Row());

        Assert.False(ok);
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Null(read);
        Assert.False(overwritten);
        // TryRead hands its error to the caller and logs nothing; Read and Overwrite log one error
        // each, which makes two.
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_report_hears_of_every_member_left_out_by_path_instead_of_the_log()
    {
        var log = new LogRecord();
        _ = new World(log);
        var report = new FieldReport();

        // Nam is a misspelt Name, so it counts twice: Nam as unknown and Name as missing. Paths
        // into a list use [] without an index, so the stray z is reported as Points[].z whichever
        // element holds it.
        Assert.True(FieldJson.TryRead<Record>("{\"Nam\":\"x\",\"Big\":\"lots\",\"Points\":[{\"x\":1,\"z\":2}]}", out _, out _, report));

        Assert.Equal(["Nam", "Points[].z"], report.Unknown);
        Assert.Contains("Name", report.Missing);
        Assert.Contains("Points[].y", report.Missing);
        Assert.Equal(["Big"], report.Unreadable.Keys);
        Assert.True(report.Dropped);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Overwrite_fills_an_existing_object_and_leaves_the_rest()
    {
        var row = new Row { Count = 50, Name = "kept" };

        // Ids is replaced and not added to: its default [1] is gone and only [8] remains. Name is
        // absent from the text and keeps "kept".
        Assert.True(FieldJson.Overwrite("{\"Count\":2,\"Ids\":[8]}", row));

        Assert.Equal(2, row.Count);
        Assert.Equal("kept", row.Name);
        Assert.Equal([8], row.Ids);
    }

    /// <summary>
    /// The primary constructor is the only one, so there is no parameterless constructor for the
    /// reader to call.
    /// </summary>
    public class Floor(int floorId)
    {
        public int FloorID = floorId;
        public Point Bound = new() { x = 1, y = 1 };
    }

    public class Layout
    {
        public List<Floor> FloorList = [new Floor(1)];
    }

    [Fact]
    public void Records_without_a_parameterless_constructor_are_filled_from_the_text()
    {
        // The default list already holds floor 1; the result must be exactly 2 and 3, so the list
        // from the text takes its place.
        var layout = FieldJson.Read<Layout>("{\"FloorList\":[{\"FloorID\":2,\"Bound\":{\"x\":4,\"y\":3}},{\"FloorID\":3}]}")!;

        Assert.Equal([2, 3], layout.FloorList.Select(f => f.FloorID));
        Assert.Equal(4, layout.FloorList[0].Bound.x);
        // No constructor ran for the second floor, so what the text lacks is zero or empty.
        Assert.Null(layout.FloorList[1].Bound);
    }
}
