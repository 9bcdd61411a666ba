namespace Fundara.Data.Blueprint;

/// <summary>One data row of a table's CSV, with the table's header.</summary>
public sealed class CsvRow
{
    private readonly IReadOnlyDictionary<string, int> columns;
    private readonly string[] cells;

    internal CsvRow(IReadOnlyList<string> header, IReadOnlyDictionary<string, int> columns, string[] cells, int rowNumber)
    {
        Header = header;
        this.columns = columns;
        this.cells = cells;
        RowNumber = rowNumber;
    }

    public IReadOnlyList<string> Header { get; }

    /// <summary>The line of the CSV text on which this row starts, counted from 1 (the header is line 1 or later).</summary>
    public int RowNumber { get; }

    public int Count => cells.Length;

    /// <summary>The cell at <paramref name="index"/>; a short row has no cells past its end.</summary>
    public string this[int index] =>
        index >= 0 && index < cells.Length
            ? cells[index]
            : throw new IndexOutOfRangeException($"Row {RowNumber} has no cell at column {index} (it has {cells.Length}).");

    /// <summary>The index of the first column with exactly this name, or -1.</summary>
    public int IndexOf(string columnName) => columns.TryGetValue(columnName, out var index) ? index : -1;

    /// <summary>The cell of the named column; a missing column fails with an index-out-of-range error.</summary>
    public string this[string columnName] =>
        columns.TryGetValue(columnName, out var index)
            ? this[index]
            : throw new IndexOutOfRangeException($"The header has no column '{columnName}'.");
}
