using System.Globalization;
using Newtonsoft.Json;

namespace Fundara.Data.Blueprint.Converters;

/// <summary>
/// Reads a cell as JSON text of the member type; the fallback of every converter that rejects a text.
/// Type names in the text are honoured only for the game's own types.
/// </summary>
public class DefaultTypeConverter : ITypeConverter
{
    private static readonly GameTypeBinder Binder = new();

    private static readonly JsonSerializerSettings JsonSettings = new()
    {
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = Binder,
        MaxDepth = 64,
        Culture = CultureInfo.InvariantCulture,
    };

    /// <summary>Lets JSON cells name <paramref name="type"/> in "$type" although it lives outside the game's assemblies.</summary>
    public static void AllowJsonType(Type type) => Binder.Allow(type);

    public virtual object? ConvertFromString(string text, Type memberType)
    {
        try
        {
            var value = JsonConvert.DeserializeObject(text, memberType, JsonSettings);
            if (value is null && memberType.IsValueType && Nullable.GetUnderlyingType(memberType) is null)
            {
                throw new JsonSerializationException("The text holds no JSON value.");
            }

            return value;
        }
        catch (Exception exception)
        {
            throw new TypeConverterException(CannotConvertMessage(text, memberType), exception);
        }
    }

    internal static string CannotConvertMessage(string text, Type memberType) =>
        "The conversion cannot be performed." + Environment.NewLine +
        "    Text: '" + text + "'" + Environment.NewLine +
        "    MemberType: " + memberType.FullName + Environment.NewLine;
}
