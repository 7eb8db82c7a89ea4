using System.Globalization;
using System.Text;
using ClosedXML.Excel;

namespace Driftwood.Core;

/// <summary>One worksheet as text cells by row and column, numbered from 1; its size only grows.</summary>
public sealed class ExcelTable
{
    public string TableName = "";
    public int NumberOfRows;
    public int NumberOfColumns;
    public Vector2 Position;

    readonly Dictionary<int, Dictionary<int, ExcelTableCell>> cells = new();

    public ExcelTable() { }

    /// <summary>Every cell from the top-left corner to the last used row and column, as text.</summary>
    public ExcelTable(IXLWorksheet sheet)
    {
        TableName = sheet.Name;
        // The used range may start below or right of the corner; its far corner bounds what is read.
        var used = sheet.RangeUsed();
        if (used == null) return;
        var last = used.RangeAddress.LastAddress;
        for (var row = 1; row <= last.RowNumber; row++)
            for (var column = 1; column <= last.ColumnNumber; column++)
                SetValue(row, column, sheet.Cell(row, column).GetString());
    }

    public ExcelTableCell SetValue(int row, int column, string value)
    {
        CorrectSize(row, column);
        if (!cells.TryGetValue(row, out var rowCells)) cells[row] = rowCells = new Dictionary<int, ExcelTableCell>();
        if (rowCells.TryGetValue(column, out var cell)) cell.Value = value;
        else rowCells[column] = cell = new ExcelTableCell(row, column, value);
        return cell;
    }

    public ExcelTableCell? GetCell(int row, int column) =>
        cells.TryGetValue(row, out var rowCells) && rowCells.TryGetValue(column, out var cell) ? cell : null;

    /// <summary>The cell's text; a missing cell is made empty first, so reading also grows the size.</summary>
    public string GetValue(int row, int column) => (GetCell(row, column) ?? SetValue(row, column, "")).Value;

    public void CorrectSize(int row, int column)
    {
        NumberOfRows = Math.Max(NumberOfRows, row);
        NumberOfColumns = Math.Max(NumberOfColumns, column);
    }

    /// <summary>The rows below the header, up to the first whose first cell is empty.</summary>
    public List<List<string>> GetTableContent()
    {
        var content = new List<List<string>>();
        for (var row = 2; row <= NumberOfRows; row++)
        {
            if (GetValue(row, 1).Length == 0) break;
            var values = new List<string>(NumberOfColumns);
            for (var column = 1; column <= NumberOfColumns; column++) values.Add(GetValue(row, column));
            content.Add(values);
        }
        return content;
    }

    public void SetCellTypeRow(int rowIndex, ExcelTableCellType type)
    {
        if (!cells.TryGetValue(rowIndex, out var rowCells)) return;
        foreach (var cell in rowCells.Values) cell.Type = type;
    }

    public void SetCellTypeColumn(int columnIndex, ExcelTableCellType type, List<string>? values = null)
    {
        foreach (var rowCells in cells.Values)
        {
            if (!rowCells.TryGetValue(columnIndex, out var cell)) continue;
            cell.Type = type;
            if (values != null) cell.ValueSelected = values;
        }
    }

    public void ShowLog()
    {
        var text = new StringBuilder();
        for (var row = 1; row <= NumberOfRows; row++)
        {
            for (var column = 1; column <= NumberOfColumns; column++)
                text.AppendFormat(CultureInfo.InvariantCulture, "{0} ", GetValue(row, column));
            text.Append('\n');
        }
        Log.Info(text.ToString());
    }
}
