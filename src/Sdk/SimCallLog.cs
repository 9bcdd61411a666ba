using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Newtonsoft.Json;

namespace Sdk;

/// <summary>
/// A stand-in's record of the calls it received: one JSON line <c>{"t", "call", …fields}</c> each, appended to a
/// <see cref="CappedLineFile"/> when there is a file, and the latest lines (at most <see cref="Keep"/>, as many as fit
/// in 64 KB) kept in memory for tests and developer views. Callers mask secrets before they hand a field over. Each line is built in one reused buffer
/// and the kept lines live in one reused block, so a call written through <see cref="Begin"/> and <see cref="End"/>
/// with typed values makes no garbage once warm. Main thread only.
/// </summary>
public sealed class SimCallLog : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int Keep = 256;

    // The kept lines share one block (below the large-object size); the oldest go when it is full.
    private const int KeptBytes = 64 * 1024;

    private static readonly JsonWriterOptions Options = new()
    {
        // Text stays readable in the file: only what JSON itself needs is escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    private readonly CappedLineFile? file;
    private readonly TimeProvider time;
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private readonly Utf8JsonWriter writer;
    private readonly (int Start, int Length)[] kept = new (int, int)[Keep];
    private byte[]? keptBytes;
    private int firstKept;
    private int keptCount;
    private int keptEnd;
    private int version;
    private int recentVersion = -1;
    private string[] recent = [];

    /// <param name="filePath">The file; null keeps the lines in memory only.</param>
    /// <param name="keepOpen">Whether the file stays open between lines (then <see cref="Dispose"/> closes it).</param>
    public SimCallLog(string? filePath, string label, SdkLog failures, long maxBytes = DefaultMaxBytes, TimeProvider? time = null, bool keepOpen = false)
    {
        file = filePath is null ? null : new CappedLineFile(filePath, label, failures, maxBytes, keepOpen);
        this.time = time ?? TimeProvider.System;
        writer = new Utf8JsonWriter(buffer, Options);
    }

    public string? FilePath => file?.FilePath;

    /// <summary>The latest lines, oldest first (made as texts when read).</summary>
    public IReadOnlyCollection<string> Recent
    {
        get
        {
            if (recentVersion != version)
            {
                var lines = new string[keptCount];
                for (var i = 0; i < keptCount; i++)
                {
                    var (start, length) = kept[(firstKept + i) % Keep];
                    lines[i] = Encoding.UTF8.GetString(keptBytes!, start, length);
                }

                recent = lines;
                recentVersion = version;
            }

            return recent;
        }
    }

    /// <summary>A call whose fields are written with Newtonsoft's default serializer.</summary>
    public void Write(string call, params (string Key, object? Value)[] fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var json = Begin(call);
        foreach (var (key, value) in fields)
        {
            json.WritePropertyName(key);
            json.WriteRawValue(JsonConvert.SerializeObject(value), skipInputValidation: true);
        }

        End();
    }

    /// <summary>Starts the line of <paramref name="call"/>; the caller writes its fields, then calls <see cref="End"/>.</summary>
    public Utf8JsonWriter Begin(string call)
    {
        ArgumentException.ThrowIfNullOrEmpty(call);
        buffer.ResetWrittenCount();
        writer.Reset();
        writer.WriteStartObject();
        Span<char> text = stackalloc char[40];
        time.GetUtcNow().UtcDateTime.TryFormat(text, out var written, "O", CultureInfo.InvariantCulture);
        writer.WriteString("t"u8, text[..written]);
        writer.WriteString("call"u8, call);
        return writer;
    }

    /// <summary>Ends the line begun by <see cref="Begin"/>, keeps it and appends it to the file.</summary>
    public void End()
    {
        writer.WriteEndObject();
        writer.Flush();
        var line = buffer.WrittenSpan;
        KeepLine(line);
        file?.Append(line);
    }

    /// <summary>A number as the log has always written doubles: round-trip digits with a decimal point (1.0, not 1); NaN and the infinities as text.</summary>
    public static void WriteDouble(Utf8JsonWriter json, double value)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (!double.IsFinite(value))
        {
            json.WriteStringValue(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
            return;
        }

        Span<char> text = stackalloc char[40];
        value.TryFormat(text, out var written, "R", CultureInfo.InvariantCulture);
        if (text[..written].IndexOfAny('.', 'E', 'e') < 0)
        {
            text[written++] = '.';
            text[written++] = '0';
        }

        json.WriteRawValue(text[..written], skipInputValidation: true);
    }

    /// <summary>Closes a file kept open; a later line opens it again.</summary>
    public void Dispose() => file?.Dispose();

    private void KeepLine(ReadOnlySpan<byte> line)
    {
        keptBytes ??= new byte[Math.Max(KeptBytes, line.Length)];
        if (keptCount == Keep)
        {
            Drop();
        }

        if (keptEnd + line.Length > keptBytes.Length)
        {
            Compact(line.Length);
        }

        line.CopyTo(keptBytes.AsSpan(keptEnd));
        kept[(firstKept + keptCount) % Keep] = (keptEnd, line.Length);
        keptCount++;
        keptEnd += line.Length;
        version++;
    }

    // Moves the kept lines to the block's start, dropping the oldest until the next line fits too.
    private void Compact(int needed)
    {
        var block = keptBytes!;
        if (block.Length < needed)
        {
            // A line longer than the whole block is rare: it gets a larger block, with room for the lines after it.
            keptCount = 0;
            firstKept = 0;
            keptEnd = 0;
            keptBytes = new byte[needed + KeptBytes];
            return;
        }

        while (keptCount > 0 && KeptLength() + needed > block.Length)
        {
            Drop();
        }

        if (keptCount == 0)
        {
            keptEnd = 0;
            return;
        }

        var from = kept[firstKept].Start;
        var length = keptEnd - from;
        block.AsSpan(from, length).CopyTo(block);
        for (var i = 0; i < keptCount; i++)
        {
            ref var entry = ref kept[(firstKept + i) % Keep];
            entry.Start -= from;
        }

        keptEnd = length;
    }

    private int KeptLength() => keptCount == 0 ? 0 : keptEnd - kept[firstKept].Start;

    private void Drop()
    {
        firstKept = (firstKept + 1) % Keep;
        keptCount--;
    }
}
