namespace Fundara.Data.Blueprint;

/// <summary>A record member without a column (or a cell split into fewer parts than its type needs).</summary>
public sealed class FieldDontExistInBlueprint : BlueprintReadException
{
    public FieldDontExistInBlueprint(string message, string tableName, string? columnName, int rowNumber, Exception? innerException = null)
        : base(message, tableName, columnName, rowNumber, innerException)
    {
    }
}
