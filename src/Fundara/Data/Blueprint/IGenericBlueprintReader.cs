namespace Fundara.Data.Blueprint;

/// <summary>A data table that fills itself from its CSV text.</summary>
public interface IGenericBlueprintReader
{
    Task DeserializeFromCsv(string rawCsv);
}
