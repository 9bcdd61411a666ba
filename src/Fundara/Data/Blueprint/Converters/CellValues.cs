using System.Runtime.CompilerServices;

namespace Fundara.Data.Blueprint.Converters;

/// <summary>Small steps that every container converter takes with its parts.</summary>
internal static class CellValues
{
    /// <summary>A converter's "no value" is the zero value where the target cannot hold null.</summary>
    public static object? OrZero(object? value, Type type) =>
        value is null && type.IsValueType && Nullable.GetUnderlyingType(type) is null
            ? RuntimeHelpers.GetUninitializedObject(type)
            : value;

    public static object? Convert(TypeConverterCache cache, string part, Type type) =>
        OrZero(cache.GetConverter(type).ConvertFromString(part, type), type);

    /// <summary>The member type without its nullable wrapper (a nullable's underlying converter receives the wrapper).</summary>
    public static Type Unwrapped(Type memberType) => Nullable.GetUnderlyingType(memberType) ?? memberType;
}
