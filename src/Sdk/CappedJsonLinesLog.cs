using System.Globalization;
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
    private readonly TimeProvider time;
    private readonly CappedLineFile file;

    public CappedJsonLinesLog(string filePath, string sdk, SdkLog failures, long maxBytes = DefaultMaxBytes, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(sdk);
        file = new CappedLineFile(filePath, sdk + " log", failures, maxBytes);
        this.sdk = sdk;
        this.time = time ?? TimeProvider.System;
    }

    public string FilePath => file.FilePath;

    public long MaxBytes => file.MaxBytes;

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

        file.Append(buffer.ToString());
    }
}
