namespace Fundara.Data.Blueprint;

/// <summary>Lets <see cref="TypeConverter"/> build the record type from each row instead of the column binding.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = true)]
public sealed class CustomTypeConverterAttribute : Attribute
{
    public CustomTypeConverterAttribute(Type converterType)
    {
        ArgumentNullException.ThrowIfNull(converterType);
        TypeConverter = Activator.CreateInstance(converterType) as ICustomTypeConverter ??
            throw new ArgumentException(converterType.FullName + " does not implement " + nameof(ICustomTypeConverter) + ".");
    }

    public ICustomTypeConverter TypeConverter { get; }
}
