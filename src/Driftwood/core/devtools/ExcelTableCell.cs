namespace Driftwood.Core;

public enum ExcelTableCellType { None = 0, TextField = 1, Label = 2, Popup = 3 }

/// <summary>One cell of a table, numbered from 1.</summary>
public sealed class ExcelTableCell
{
    public int RowIndex;
    public int ColumnIndex;
    public string Value = "";
    public ExcelTableCellType Type = ExcelTableCellType.TextField;
    public float width = 50f;
    /// <summary>The choices of a popup cell.</summary>
    public List<string> ValueSelected = new();

    public ExcelTableCell(int row, int column, string value)
    {
        RowIndex = row;
        ColumnIndex = column;
        Value = value;
    }
}
