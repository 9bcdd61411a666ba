using System.Globalization;
using System.Text;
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
    private readonly SdkLog log;
    private bool failureLogged;

    public JsonLinesAnalyticsSink(string filePath, SdkLog log, long maxBytes = DefaultMaxBytes, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        FilePath = Path.GetFullPath(filePath);
        MaxBytes = maxBytes;
        this.log = log;
        this.time = time ?? TimeProvider.System;
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    public void Write(AnalyticsCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var line = Format(call, time.GetUtcNow()) + "\n";
        var bytes = Encoding.UTF8.GetBytes(line);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length + bytes.Length > MaxBytes)
            {
                File.Move(FilePath, FilePath + ".1", overwrite: true);
            }

            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failureLogged)
            {
                failureLogged = true;
                log($"analytics could not be written to {FilePath}: {e.Message}");
            }
        }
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
