namespace Fundara.Data.Blueprint;

/// <summary>Builds a whole record from one CSV row.</summary>
public interface ICustomTypeConverter
{
    /// <summary>The record made from <paramref name="row"/>, or null for no record.</summary>
    object? ConvertFromCsv(CsvRow row);
}
