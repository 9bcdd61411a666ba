using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Sdk;

/// <summary>
/// A stand-in's own record of what it was asked and what it answered: one JSON line <c>{"t", "sdk", "line"}</c> per
/// entry. When the file would pass <see cref="MaxBytes"/> it is moved to <c>.1</c> (replacing the older one) and a new
/// file begins, so the two never hold more than twice the cap. A write that fails is dropped, logged once.
/// </summary>
public sealed class CappedJsonLinesLog
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly string sdk;
    private readonly SdkLog failures;
    private readonly TimeProvider time;
    private bool failureLogged;

    public CappedJsonLinesLog(string filePath, string sdk, SdkLog failures, long maxBytes = DefaultMaxBytes, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentException.ThrowIfNullOrEmpty(sdk);
        ArgumentNullException.ThrowIfNull(failures);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        FilePath = Path.GetFullPath(filePath);
        MaxBytes = maxBytes;
        this.sdk = sdk;
        this.failures = failures;
        this.time = time ?? TimeProvider.System;
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    public void Write(string line)
    {
        var buffer = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("t");
            writer.WriteValue(time.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            writer.WritePropertyName("sdk");
            writer.WriteValue(sdk);
            writer.WritePropertyName("line");
            writer.WriteValue(line);
            writer.WriteEndObject();
        }

        var bytes = Encoding.UTF8.GetBytes(buffer + "\n");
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
                failures($"{sdk} log could not be written to {FilePath}: {e.Message}");
            }
        }
    }
}
