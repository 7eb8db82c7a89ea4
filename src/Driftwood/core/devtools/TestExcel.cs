/*
 * Start builds and saves a workbook through Excel and ExcelHelper, and Update later reloads it
 * from the path Start has set.
 */
using Driftwood.Engine.Input;

namespace Driftwood.Core;

/// <summary>Developer check of the spreadsheet round trip: writes a small workbook, and rewrites one cell on L.</summary>
public sealed class TestExcel : Behaviour
{
    public string ExcelTableName = "";
    public string outputPath = "";

    protected override void Start()
    {
        var folder = World.Folders.StreamingAssetsPath;
        Directory.CreateDirectory(folder);
        outputPath = folder + "/boat.xlsx";
        var xls = new Excel();
        var table = xls.AddTable(ExcelTableName);
        table.SetValue(1, 1, "1");
        table.SetValue(1, 2, "2");
        table.SetValue(1, 3, "3");
        // Cells (2, 1) and (2, 3) are left unset; ShowLog's reads then create them as empty cells.
        table.SetValue(2, 2, "2");
        xls.ShowLog();
        ExcelHelper.SaveExcel(xls, outputPath);
    }

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(KeyCode.L)) return;
        var xls = ExcelHelper.LoadExcel(outputPath);
        xls.ShowLog();
        // The log comes before this change, so it shows the value loaded from the file.
        xls.Tables[0].SetValue(1, 1, "asas");
        ExcelHelper.SaveExcel(xls, outputPath);
    }
}
