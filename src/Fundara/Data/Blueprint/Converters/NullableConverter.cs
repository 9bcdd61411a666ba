/*
 * Wraps the converter of a nullable's underlying type, looked up once at construction, so a
 * converter registered later for that type does not reach an instance already built.
 */
namespace Fundara.Data.Blueprint.Converters;

/// <summary>An empty cell gives no value; any other text is read by the underlying type's converter.</summary>
public sealed class NullableConverter : DefaultTypeConverter
{
    public NullableConverter(Type type, TypeConverterCache cache)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(cache);
        NullableType = type;
        UnderlyingType = Nullable.GetUnderlyingType(type) ?? throw new ArgumentException("type is not a nullable type.");
        UnderlyingTypeConverter = cache.GetConverter(UnderlyingType);
    }

    public Type NullableType { get; }

    public Type UnderlyingType { get; }

    public ITypeConverter UnderlyingTypeConverter { get; }

    /// <summary>
    /// Passes the nullable type on: for int? the int converter receives int?, not int, as its
    /// member type.
    /// </summary>
    public override object? ConvertFromString(string text, Type memberType) =>
        string.IsNullOrEmpty(text) ? null : UnderlyingTypeConverter.ConvertFromString(text, NullableType);
}
