namespace Fundara.Data.Blueprint;

/// <summary>A sub-table of a record: it takes the record's own row and the continuation rows below it.</summary>
public interface IBlueprintCollection
{
    void Add(CsvRow row);
}
