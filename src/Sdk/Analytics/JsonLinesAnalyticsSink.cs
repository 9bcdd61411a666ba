using System.Globalization;
using Newtonsoft.Json;

namespace Sdk.Analytics;

/// <summary>
/// Appends each call as one JSON line <c>{"t", "call", "name", "params": [{"k", "type", "v"}]}</c> to a file. When the
/// file would pass <see cref="MaxBytes"/> it is moved to <c>.1</c> (replacing the older one) and a new file begins, so
/// the two never hold more than twice the cap. A write that fails is dropped: analytics must not stop the game.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    private readonly TimeProvider time;
    private readonly CappedLineFile file;

    public JsonLinesAnalyticsSink(string filePath, SdkLog log, long maxBytes = DefaultMaxBytes, TimeProvider? time = null)
    {
        file = new CappedLineFile(filePath, "analytics", log, maxBytes);
        this.time = time ?? TimeProvider.System;
    }

    public string FilePath => file.FilePath;

    public long MaxBytes => file.MaxBytes;

    public void Write(AnalyticsCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        file.Append(Format(call, time.GetUtcNow()));
    }

    /// <summary>The JSON line of one call, without its line end.</summary>
    public static string Format(AnalyticsCall call, DateTimeOffset at)
    {
        ArgumentNullException.ThrowIfNull(call);
        var buffer = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("t");
            writer.WriteValue(at.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            writer.WritePropertyName("call");
            writer.WriteValue(call.Call);
            writer.WritePropertyName("name");
            writer.WriteValue(call.Name);
            writer.WritePropertyName("params");
            writer.WriteStartArray();
            foreach (var parameter in call.Parameters)
            {
                writer.WriteStartObject();
                writer.WritePropertyName("k");
                writer.WriteValue(parameter.Name);
                writer.WritePropertyName("type");
                writer.WriteValue(parameter.Type.ToString().ToLowerInvariant());
                writer.WritePropertyName("v");
                writer.WriteValue(parameter.Value);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return buffer.ToString();
    }
}
