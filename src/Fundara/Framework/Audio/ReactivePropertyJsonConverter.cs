using Newtonsoft.Json;
using R3;

namespace Fundara.Framework.Audio;

/// <summary>Writes an observable value as its plain current value, and reads a plain value into a new observable value.</summary>
public sealed class ReactivePropertyJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) =>
        objectType.IsGenericType && objectType.GetGenericTypeDefinition() == typeof(ReactiveProperty<>);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(serializer);
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        serializer.Serialize(writer, value.GetType().GetProperty(nameof(ReactiveProperty<int>.Value))!.GetValue(value));
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(objectType);
        ArgumentNullException.ThrowIfNull(serializer);
        var valueType = objectType.GetGenericArguments()[0];
        if (reader.TokenType == JsonToken.Null && valueType.IsValueType)
        {
            // A null in the file keeps the record's default rather than failing the whole record.
            return existingValue;
        }

        return Activator.CreateInstance(objectType, serializer.Deserialize(reader, valueType));
    }
}
