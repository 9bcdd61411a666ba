namespace Fundara.Data.Blueprint.Converters;

/// <summary>A cell whose text its converter rejects.</summary>
public sealed class TypeConverterException : Exception
{
    public TypeConverterException(string message)
        : base(message)
    {
    }

    public TypeConverterException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
