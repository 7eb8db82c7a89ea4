using ClosedXML.Excel;

namespace Driftwood.Core;

/// <summary>
/// Loads and saves the in-memory workbook model as xlsx files. A missing or unreadable file, or a path that
/// cannot be written, fails with the library's error.
/// </summary>
public static class ExcelHelper
{
    public static Excel LoadExcel(string path)
    {
        using var workbook = new XLWorkbook(path);
        return new Excel(workbook);
    }

    /// <summary>The same from the file's bytes. Only local files are read: a web address is refused.</summary>
    public static Excel LoadExcelFromStream(string path)
    {
        if (Uri.TryCreate(path, UriKind.Absolute, out var uri) && !uri.IsFile)
            throw new ArgumentException($"Spreadsheets are read from local files only, not \"{uri.Scheme}\" addresses", nameof(path));
        using var bytes = new MemoryStream(File.ReadAllBytes(uri?.LocalPath ?? path));
        using var workbook = new XLWorkbook(bytes);
        return new Excel(workbook);
    }

    /// <summary>A new workbook with one empty worksheet "sheet", saved to the path; the caller disposes it.</summary>
    public static XLWorkbook CreateExcel(string path)
    {
        var workbook = new XLWorkbook();
        workbook.Worksheets.Add("sheet");
        workbook.SaveAs(path);
        return workbook;
    }

    /// <summary>Writes every table as a worksheet of text cells, in order, replacing the file.</summary>
    public static void SaveExcel(Excel xls, string path)
    {
        using var workbook = new XLWorkbook();
        foreach (var table in xls.Tables)
        {
            var sheet = workbook.Worksheets.Add(table.TableName);
            for (var row = 1; row <= table.NumberOfRows; row++)
                for (var column = 1; column <= table.NumberOfColumns; column++)
                    sheet.Cell(row, column).SetValue(table.GetCell(row, column)?.Value ?? "");
        }
        workbook.SaveAs(path);
    }
}
