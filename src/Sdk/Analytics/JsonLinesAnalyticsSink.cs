using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sdk.Analytics;

/// <summary>
/// Appends each call as one JSON line <c>{"t", "call", "name", "params": [{"k", "type", "v"}]}</c> to a file. When the
/// file would pass <see cref="MaxBytes"/> it is moved to <c>.1</c> (replacing the older one) and a new file begins, so
/// the two never hold more than twice the cap. A write that fails is dropped: analytics must not stop the game. The
/// file stays open and each line is built in one reused buffer, so a call makes no garbage. Main thread only.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    private static readonly JsonWriterOptions Options = new()
    {
        // Text stays readable in the file: only what JSON itself needs is escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    private readonly TimeProvider time;
    private readonly CappedLineFile file;
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private readonly Utf8JsonWriter writer;

    public JsonLinesAnalyticsSink(string filePath, SdkLog log, long maxBytes = DefaultMaxBytes, TimeProvider? time = null)
    {
        file = new CappedLineFile(filePath, "analytics", log, maxBytes, keepOpen: true);
        this.time = time ?? TimeProvider.System;
        writer = new Utf8JsonWriter(buffer, Options);
    }

    public string FilePath => file.FilePath;

    public long MaxBytes => file.MaxBytes;

    public void Write(AnalyticsCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        Write(call.Call, call.Name, call.Parameters);
    }

    public void Write(string call, string? name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(parameters);
        file.Append(Format(writer, buffer, call, name, parameters, time.GetUtcNow()));
    }

    public void Dispose()
    {
        file.Dispose();
        writer.Dispose();
    }

    /// <summary>The JSON line of one call, without its line end.</summary>
    public static string Format(AnalyticsCall call, DateTimeOffset at)
    {
        ArgumentNullException.ThrowIfNull(call);
        var bytes = new ArrayBufferWriter<byte>();
        using var json = new Utf8JsonWriter(bytes, Options);
        return Encoding.UTF8.GetString(Format(json, bytes, call.Call, call.Name, call.Parameters, at));
    }

    private static ReadOnlySpan<byte> Format(Utf8JsonWriter json, ArrayBufferWriter<byte> bytes, string call, string? name, IReadOnlyList<AnalyticsParameter> parameters, DateTimeOffset at)
    {
        bytes.ResetWrittenCount();
        json.Reset();
        json.WriteStartObject();
        Span<char> text = stackalloc char[40];
        at.UtcDateTime.TryFormat(text, out var written, "O", CultureInfo.InvariantCulture);
        json.WriteString("t"u8, text[..written]);
        json.WriteString("call"u8, call);
        json.WriteString("name"u8, name);
        json.WriteStartArray("params"u8);
        for (var i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            json.WriteStartObject();
            json.WriteString("k"u8, parameter.Name);
            switch (parameter.Type)
            {
                case AnalyticsParameterType.Integer:
                    json.WriteString("type"u8, "integer"u8);
                    json.WriteNumber("v"u8, parameter.IntegerValue);
                    break;
                case AnalyticsParameterType.Double:
                    json.WriteString("type"u8, "double"u8);
                    json.WritePropertyName("v"u8);
                    SimCallLog.WriteDouble(json, parameter.DoubleValue);
                    break;
                default:
                    json.WriteString("type"u8, "string"u8);
                    json.WriteString("v"u8, parameter.StringValue);
                    break;
            }

            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
        json.Flush();
        return bytes.WrittenSpan;
    }
}
