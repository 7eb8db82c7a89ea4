/*
 * Checks the workbook helper by saving tables to real .xlsx files and loading them back, then
 * checks two callers that write through it: the developer export and a component that saves its
 * workbook while frames run. xUnit builds a new instance for each test, so each has its own world
 * and its own folder under the temp path, which Dispose deletes afterwards. Rows and columns count
 * from 1 as in a spreadsheet, while the table index given to GetContent counts from 0.
 */
using System.Text.Json.Nodes;
using ClosedXML.Excel;
using Driftwood.Engine.Input;

namespace Driftwood.Tests.Core.Devtools;

public sealed class ExcelTests : IDisposable
{
    readonly World world;
    readonly string dir;

    public ExcelTests()
    {
        // Shipped files live under the same throwaway root, so the test component cannot write beside the program.
        var root = Path.Combine(Path.GetTempPath(), "driftwood-" + Guid.NewGuid().ToString("N"));
        world = new World(new LogRecord(), Folders.Under(root, root));
        dir = world.Folders.PersistentDataPath;
    }

    /// <summary>
    /// Directory.Delete throws when the folder is missing, so the folder must exist even after a
    /// test that wrote no file.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    string PathOf(string name) => Path.Combine(dir, name);

    [Fact]
    public void Tables_round_trip_through_a_file_as_text_in_order_with_gaps_empty()
    {
        var xls = new Excel();
        var boat = xls.AddTable("boat");
        boat.SetValue(1, 1, "id");
        boat.SetValue(1, 3, "name");
        // "007" and "1.50" would lose their zeros if they were stored as numbers, so getting them
        // back unchanged shows that cells stay text. Column 2 is left unset to make the gap.
        boat.SetValue(2, 1, "007");
        boat.SetValue(2, 3, "1.50");
        xls.AddTable("empty");
        ExcelHelper.SaveExcel(xls, PathOf("a.xlsx"));

        var back = ExcelHelper.LoadExcel(PathOf("a.xlsx"));

        Assert.Equal(["boat", "empty"], back.Tables.Select(t => t.TableName));
        var table = back.Tables[0];
        Assert.Equal((2, 3), (table.NumberOfRows, table.NumberOfColumns));
        Assert.Equal("007", back.GetContent(0, 2, 1));
        Assert.Equal("1.50", back.GetContent(0, 2, 3));
        Assert.Equal("", back.GetContent(0, 1, 2));
        Assert.Equal((0, 0), (back.Tables[1].NumberOfRows, back.Tables[1].NumberOfColumns));
    }

    [Fact]
    public void Saving_replaces_the_file()
    {
        var xls = new Excel();
        xls.AddTable("t").SetValue(3, 3, "x");
        ExcelHelper.SaveExcel(xls, PathOf("a.xlsx"));
        // The second save has a different table name and one cell instead of a 3 by 3 extent. If
        // the old sheet survived in the file, Single would throw.
        xls.Tables[0] = new ExcelTable { TableName = "u" };
        xls.Tables[0].SetValue(1, 1, "y");
        ExcelHelper.SaveExcel(xls, PathOf("a.xlsx"));

        var back = ExcelHelper.LoadExcelFromStream(PathOf("a.xlsx"));
        Assert.Equal("u", back.Tables.Single().TableName);
        Assert.Equal("y", back.GetContent(0, 1, 1));
    }

    [Fact]
    public void A_sheet_whose_data_starts_away_from_the_corner_is_read_to_its_last_cell()
    {
        using (var workbook = new XLWorkbook())
        {
            var sheet = workbook.Worksheets.Add("offset");
            // The used cells span B3 to E4, only 2 rows by 4 columns. The size must count from A1,
            // giving 4 and 5; a size taken from the span alone would cut off the last cell.
            sheet.Cell(3, 2).SetValue("b3");
            sheet.Cell(4, 5).SetValue("e4");
            workbook.SaveAs(PathOf("offset.xlsx"));
        }

        var table = ExcelHelper.LoadExcel(PathOf("offset.xlsx")).Tables[0];

        Assert.Equal((4, 5), (table.NumberOfRows, table.NumberOfColumns));
        Assert.Equal("b3", table.GetValue(3, 2));
        Assert.Equal("e4", table.GetValue(4, 5));
    }

    [Fact]
    public void The_content_is_the_rows_below_the_header_up_to_the_first_row_without_a_first_cell()
    {
        var table = new ExcelTable();
        table.SetValue(1, 1, "header");
        table.SetValue(2, 1, "a");
        table.SetValue(2, 2, "b");
        // Row 3 has a value in column 2 but none in column 1, and that ends the content. Row 4 is
        // therefore left out although its first cell is filled.
        table.SetValue(3, 2, "orphan");
        table.SetValue(4, 1, "after the gap");

        Assert.Equal([["a", "b"]], table.GetTableContent());
    }

    [Fact]
    public void Reading_a_missing_cell_makes_it_and_grows_the_size()
    {
        var table = new ExcelTable();
        // The order matters: GetCell only looks and returns null, GetValue then creates the cell,
        // and the second GetCell finds it. The size becomes 5 by 2 although nothing was written.
        Assert.Null(table.GetCell(5, 2));
        Assert.Equal("", table.GetValue(5, 2));
        Assert.NotNull(table.GetCell(5, 2));
        Assert.Equal((5, 2), (table.NumberOfRows, table.NumberOfColumns));
    }

    [Fact]
    public void Cell_kinds_are_set_on_the_existing_cells_of_a_row_or_column()
    {
        var table = new ExcelTable();
        var a = table.SetValue(1, 1, "a");
        var b = table.SetValue(1, 2, "b");
        var c = table.SetValue(2, 2, "c");
        table.SetCellTypeRow(1, ExcelTableCellType.Label);
        // Cell b is in row 1 and column 2, so both calls reach it and the later kind, Popup, wins,
        // while a keeps Label.
        table.SetCellTypeColumn(2, ExcelTableCellType.Popup, ["x", "y"]);

        Assert.Equal(ExcelTableCellType.Label, a.Type);
        Assert.Equal(ExcelTableCellType.Popup, b.Type);
        Assert.Equal(["x", "y"], c.ValueSelected);
        // Cell (2, 1) was never set, and marking a row or column must not create it.
        Assert.Null(table.GetCell(2, 1));
    }

    [Theory]
    [InlineData("http://127.0.0.1/boat.xlsx")]
    [InlineData("https://127.0.0.1/boat.xlsx")]
    public void Reading_from_a_web_address_is_refused(string url) =>
        Assert.Throws<ArgumentException>(() => ExcelHelper.LoadExcelFromStream(url));

    [Fact]
    public void A_missing_file_fails_loudly()
    {
        Assert.ThrowsAny<Exception>(() => ExcelHelper.LoadExcel(PathOf("absent.xlsx")));
    }

    [Fact]
    public void A_new_workbook_has_one_empty_sheet_and_is_saved()
    {
        // The file is loaded while the returned workbook is still open, so CreateExcel must have
        // saved it before returning.
        using var workbook = ExcelHelper.CreateExcel(PathOf("new.xlsx"));
        var back = ExcelHelper.LoadExcel(PathOf("new.xlsx"));
        Assert.Equal("sheet", back.Tables.Single().TableName);
    }

    [Fact]
    public void The_developer_export_writes_headers_and_the_json_text_of_each_parameter()
    {
        // The first row lacks param3, the second holds it as a JSON null. The indexer of
        // JsonObject returns null for both, yet the missing key must give an empty cell and the
        // null value the text "null".
        var rows = new List<JsonObject>
        {
            new() { ["param1"] = "wood", ["param2"] = 300, ["param9"] = new JsonArray(1, 2) },
            new() { ["param3"] = null },
        };

        var path = AppMain.SaveToExcel(rows);

        Assert.Equal(Path.GetFullPath(Path.Combine(dir, "excel")), Path.GetFullPath(Path.GetDirectoryName(path)!));
        Assert.Matches(@"^\d+\.xlsx$", Path.GetFileName(path));
        var table = ExcelHelper.LoadExcel(path).Tables.Single();
        Assert.Equal("test", table.TableName);
        Assert.Equal(Enumerable.Range(1, 9).Select(i => "para" + i), Enumerable.Range(1, 9).Select(c => table.GetValue(1, c)));
        // Column n holds param n as JSON text, so a string keeps its quotes and the array becomes
        // [1,2].
        Assert.Equal(["\"wood\"", "300", "", "[1,2]"], new[] { 1, 2, 3, 9 }.Select(c => table.GetValue(2, c)));
        Assert.Equal("null", table.GetValue(3, 3));
        Assert.Equal("", table.GetValue(3, 1));
    }

    [Fact]
    public void The_test_component_writes_its_workbook_and_rewrites_the_corner_on_L()
    {
        var host = new HeadlessHost(world);
        var tester = new GameObject("TestExcel").AddComponent<TestExcel>();
        tester.ExcelTableName = "boat";
        // The table name must be set before this frame, which has to leave the workbook on disk
        // under that name.
        host.RunFrames(1);

        var first = ExcelHelper.LoadExcel(tester.outputPath);
        Assert.Equal(Path.Combine(world.Folders.StreamingAssetsPath, "boat.xlsx"), Path.GetFullPath(tester.outputPath));
        Assert.Equal(["1", "2", "3"], Enumerable.Range(1, 3).Select(c => first.GetContent(0, 1, c)));
        Assert.Equal("2", first.GetContent(0, 2, 2));

        world.Input.SetKey(KeyCode.L, true);
        // The key is seen in the next frame, which must rewrite the file with cell (1, 1) changed
        // from "1" to "asas".
        host.RunFrames(1);

        Assert.Equal("asas", ExcelHelper.LoadExcel(tester.outputPath).GetContent(0, 1, 1));
    }
}
