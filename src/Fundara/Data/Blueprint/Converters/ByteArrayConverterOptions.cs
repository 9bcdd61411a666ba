/*
 * Flags for ByteArrayConverter, whose constructor refuses Base64 together with a hexadecimal flag.
 */
namespace Fundara.Data.Blueprint.Converters;

[Flags]
public enum ByteArrayConverterOptions
{
    None = 0,
    Hexadecimal = 1,
    Base64 = 2,
    HexDashes = 4,
    HexInclude0x = 8,
}
