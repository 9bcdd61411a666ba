namespace Fundara.Data.Blueprint;

/// <summary>A row table: one record per keyed CSV row, looked up by key.</summary>
public abstract class GenericBlueprintReaderByRow<TKey, TRecord> : BlueprintByRow<TKey, TRecord>, IGenericBlueprintReader
    where TKey : notnull
{
    /// <summary>Clears the table and reads the text; fails with the first error met, keeping the rows added before it.</summary>
    public virtual Task DeserializeFromCsv(string rawCsv)
    {
        try
        {
            CleanUp();
            foreach (var row in CsvHelper.ReadRows(rawCsv, GetType()))
            {
                Add(row);
            }

            return Task.CompletedTask;
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
    }
}
