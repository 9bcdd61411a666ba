namespace Fundara.Data.Blueprint;

/// <summary>Names the key column of a record type, or of the records of the table class it is placed on.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = true)]
public sealed class CsvHeaderKeyAttribute : Attribute
{
    public CsvHeaderKeyAttribute(string headerKey)
    {
        HeaderKey = headerKey;
    }

    public string HeaderKey { get; }
}
