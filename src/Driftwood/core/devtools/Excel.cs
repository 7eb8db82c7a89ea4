/*
 * Keeps a workbook's cells as text in memory, either copied from a ClosedXML workbook or built up
 * through AddTable.
 */
using ClosedXML.Excel;

namespace Driftwood.Core;

/// <summary>A workbook as an ordered list of tables, one per worksheet.</summary>
public sealed class Excel
{
    public readonly List<ExcelTable> Tables = new();

    public Excel() { }

    public Excel(IXLWorkbook workbook)
    {
        foreach (var sheet in workbook.Worksheets) Tables.Add(new ExcelTable(sheet));
    }

    public ExcelTable AddTable(string name)
    {
        var table = new ExcelTable { TableName = name };
        Tables.Add(table);
        return table;
    }

    /// <summary>
    /// The table index counts from 0, but row and column count from 1. Reading a missing cell
    /// creates it empty and can grow the table.
    /// </summary>
    public string GetContent(int tableIndex, int row, int column) => Tables[tableIndex].GetValue(row, column);

    public List<List<string>> GetTableContent(int tableIndex) => Tables[tableIndex].GetTableContent();

    public void ShowLog()
    {
        Debugger.Log("Tables ", Tables.Count);
        foreach (var table in Tables) table.ShowLog();
    }
}
