using System.Globalization;
using Newtonsoft.Json;

namespace Sdk;

/// <summary>
/// A stand-in's record of the calls it received: one JSON line <c>{"t", "call", …fields}</c> each, appended to a
/// <see cref="CappedLineFile"/> when there is a file, and the last <see cref="Keep"/> lines kept in memory for tests
/// and developer views. Callers mask secrets before they hand a field over.
/// </summary>
public sealed class SimCallLog
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int Keep = 256;

    private static readonly JsonSerializer Serializer = JsonSerializer.CreateDefault();

    private readonly CappedLineFile? file;
    private readonly TimeProvider time;
    private readonly Queue<string> recent = new();

    /// <param name="filePath">The file; null keeps the lines in memory only.</param>
    public SimCallLog(string? filePath, string label, SdkLog failures, long maxBytes = DefaultMaxBytes, TimeProvider? time = null)
    {
        file = filePath is null ? null : new CappedLineFile(filePath, label, failures, maxBytes);
        this.time = time ?? TimeProvider.System;
    }

    public string? FilePath => file?.FilePath;

    /// <summary>The latest lines, oldest first.</summary>
    public IReadOnlyCollection<string> Recent => recent;

    public void Write(string call, params (string Key, object? Value)[] fields)
    {
        ArgumentException.ThrowIfNullOrEmpty(call);
        var buffer = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("t");
            writer.WriteValue(time.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            writer.WritePropertyName("call");
            writer.WriteValue(call);
            foreach (var (key, value) in fields)
            {
                writer.WritePropertyName(key);
                Serializer.Serialize(writer, value);
            }

            writer.WriteEndObject();
        }

        var line = buffer.ToString();
        if (recent.Count == Keep)
        {
            recent.Dequeue();
        }

        recent.Enqueue(line);
        file?.Append(line);
    }
}
