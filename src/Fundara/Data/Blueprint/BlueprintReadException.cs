namespace Fundara.Data.Blueprint;

/// <summary>A table's CSV that does not fit its records; names the table, the column and the row.</summary>
public class BlueprintReadException : Exception
{
    public BlueprintReadException(string message, string tableName, string? columnName, int rowNumber, Exception? innerException = null)
        : base(message, innerException)
    {
        TableName = tableName;
        ColumnName = columnName;
        RowNumber = rowNumber;
    }

    public string TableName { get; }

    public string? ColumnName { get; }

    public int RowNumber { get; }
}
