/*
 * Turns a cell into bytes by the options fixed at construction: with Base64 the framework decodes
 * the text, otherwise the code walks it in steps of ByteLength and parses two digits at each stop.
 */
using System.Globalization;

namespace Fundara.Data.Blueprint.Converters;

/// <summary>Hexadecimal byte pairs (optionally after "0x", optionally dash-separated) or Base64 text.</summary>
public sealed class ByteArrayConverter : DefaultTypeConverter
{
    private const ByteArrayConverterOptions HexOptions =
        ByteArrayConverterOptions.Hexadecimal | ByteArrayConverterOptions.HexDashes | ByteArrayConverterOptions.HexInclude0x;

    private readonly ByteArrayConverterOptions options;

    public ByteArrayConverter(ByteArrayConverterOptions options = ByteArrayConverterOptions.Hexadecimal | ByteArrayConverterOptions.HexInclude0x)
    {
        // ConvertFromString tests Base64 first, so hexadecimal options set beside it would have no
        // effect.
        if ((options & ByteArrayConverterOptions.Base64) != 0 && (options & HexOptions) != 0)
        {
            throw new ArgumentException(
                "ByteArrayConverter must be configured exclusively with HexDecimal options, or exclusively with Base64 options.  Was " + options);
        }

        this.options = options;
        ByteLength = (options & ByteArrayConverterOptions.HexDashes) != 0 ? 3 : 2;
    }

    /// <summary>Characters per byte: two digits, plus the dash when bytes are dash-separated.</summary>
    public int ByteLength { get; }

    public override object? ConvertFromString(string text, Type memberType)
    {
        if ((options & ByteArrayConverterOptions.Base64) != 0)
        {
            return Convert.FromBase64String(text);
        }

        var hasPrefix = text.StartsWith("0x", StringComparison.Ordinal);
        var start = hasPrefix ? 2 : 0;
        // Digits start at index 2 after a prefix, yet subtracting 1 is enough for the division
        // below to give slot 0 with either step size.
        var offset = hasPrefix ? 1 : 0;
        // The last pair has no dash after it, hence the + 1: "0A-FF" with dashes gives (5 + 1) / 3
        // = 2 bytes, and "0x0AFF" without them (6 - 1) / 2 = 2.
        var count = hasPrefix ? (text.Length - 1) / ByteLength : (text.Length + 1) / ByteLength;
        var bytes = new byte[count];
        for (var position = start; position < text.Length; position += ByteLength)
        {
            // Refuses a lone last digit: in "0AF" the pair at position 2 would end at 4, past the
            // length of 3.
            if (position + 2 > text.Length)
            {
                throw new TypeConverterException(CannotConvertMessage(text, memberType));
            }

            bytes[(position - offset) / ByteLength] = byte.Parse(text.AsSpan(position, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        }

        return bytes;
    }
}
