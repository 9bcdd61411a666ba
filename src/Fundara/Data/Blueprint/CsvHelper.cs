using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Fundara.Data.Blueprint.Converters;
using CsvParsing = global::CsvHelper;
using Reflection = System.Reflection;

namespace Fundara.Data.Blueprint;

/// <summary>
/// The reading side shared by every table and loader thread: CSV options, the one converter cache, member lists
/// and cell access.
/// </summary>
public static class CsvHelper
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<MemberInfo>> MemberLists = new();

    // Malformed quoting fails the table instead of silently swallowing the rows after an unclosed quote.
    private static readonly CsvParsing.CsvReaderOptions ReaderOptions = new()
    {
        HasHeader = true,
        Separator = ',',
        Quote = '"',
        CommentPrefix = '#',
        SkipEmptyLines = true,
        TrimWhitespace = false,
        MalformedData = CsvParsing.CsvMalformedDataHandling.Throw,
        TrackLineNumbers = true,
        FormatProvider = CultureInfo.InvariantCulture,
    };

    /// <summary>The converter cache of the process; its creation makes the invariant culture the default.</summary>
    public static TypeConverterCache TypeConverterCache { get; } = new();

    /// <summary>
    /// Gives a member type its own cell syntax. Call it before the tables are read; an exact type (a set of strings, a
    /// list of rewards) changes only members of that type.
    /// </summary>
    public static void RegisterTypeConverter(Type type, ITypeConverter converter) => TypeConverterCache.AddConverter(type, converter);

    /// <summary>The cell of the named column; on failure an error line on the console and the empty text.</summary>
    public static string GetField(CsvRow row, string name)
    {
        try
        {
            return row[name];
        }
        catch (Exception exception)
        {
            BlueprintLog.Error("GetField - " + name + ":" + FullText(exception), "GetField");
            return "";
        }
    }

    /// <summary>The named column's cell converted to <typeparamref name="T"/>; a missing column fails (index out of range).</summary>
    public static T GetField<T>(CsvRow row, string name)
    {
        var value = TypeConverterCache.GetConverter(typeof(T)).ConvertFromString(row[name], typeof(T));
        return value is null ? default! : (T)value;
    }

    /// <summary>The cell at <paramref name="index"/> converted with the converter for <paramref name="type"/>.</summary>
    public static object? GetField(CsvRow row, Type type, int index) =>
        TypeConverterCache.GetConverter(type).ConvertFromString(row[index], type);

    /// <summary>
    /// Public fields, then public properties (either accessor public, a setter of any visibility), base types first and
    /// in declaration order; static ones too. Constants, static read-only fields and properties without a setter cannot
    /// be filled from a cell and are left out.
    /// </summary>
    public static IReadOnlyList<MemberInfo> GetAllFieldAndProperties(Type type) => MemberLists.GetOrAdd(type, BuildMemberList);

    /// <summary>Data rows of a CSV text (the first record is the header); a broken record fails naming the table and row.</summary>
    internal static IEnumerable<CsvRow> ReadRows(string rawCsv, Type blueprintType)
    {
        using var reader = CsvParsing.CsvReader.FromText(rawCsv, ReaderOptions);
        string[]? header = null;
        Dictionary<string, int>? columns = null;
        while (TryRead(reader, blueprintType, out var cells, out var rowNumber))
        {
            if (header is null || columns is null)
            {
                header = reader.Headers.ToArray();
                columns = new Dictionary<string, int>(StringComparer.Ordinal);
                for (var i = 0; i < header.Length; i++)
                {
                    columns.TryAdd(header[i], i);
                }
            }

            yield return new CsvRow(header, columns, cells, rowNumber);
        }
    }

    /// <summary>
    /// Converts one cell for a member; a failure names the table, the member and the row ("{0} - {1}- {2}" and the row).
    /// </summary>
    internal static object? ReadCell(CsvRow row, Type memberType, string memberName, int index, Type blueprintType)
    {
        try
        {
            return index >= 0 ? GetField(row, memberType, index) : throw new IndexOutOfRangeException($"The header has no column '{memberName}'.");
        }
        catch (Exception exception)
        {
            var message = string.Format(CultureInfo.InvariantCulture, "{0} - {1}- {2}", blueprintType.FullName, memberName, FullText(exception));
            message += (message.EndsWith('\n') ? "" : Environment.NewLine) + "    Row: " + row.RowNumber;
            if (exception is IndexOutOfRangeException)
            {
                throw new FieldDontExistInBlueprint(message, blueprintType.FullName!, memberName, row.RowNumber, exception);
            }

            throw new BlueprintReadException(message, blueprintType.FullName!, memberName, row.RowNumber, exception);
        }
    }

    /// <summary>The message of a failure and of the failures inside it.</summary>
    internal static string FullText(Exception exception)
    {
        var text = new StringBuilder(exception.Message);
        for (var inner = exception.InnerException; inner is not null; inner = inner.InnerException)
        {
            text.Append(" ---> ").Append(inner.Message);
        }

        return text.ToString();
    }

    private static bool TryRead(CsvParsing.CsvReader reader, Type blueprintType, out string[] cells, out int rowNumber)
    {
        try
        {
            if (reader.Read())
            {
                rowNumber = (int)reader.LineNumber;
                cells = new string[reader.FieldCount];
                for (var i = 0; i < cells.Length; i++)
                {
                    cells[i] = reader.GetString(i) ?? "";
                }

                return true;
            }
        }
        catch (CsvParsing.CsvFormatException exception)
        {
            throw new BlueprintReadException(
                $"{blueprintType.FullName} - CSV line {exception.LineNumber} is broken: {exception.Message}",
                blueprintType.FullName!, null, (int)exception.LineNumber, exception);
        }

        rowNumber = 0;
        cells = [];
        return false;
    }

    private static IReadOnlyList<MemberInfo> BuildMemberList(Type type)
    {
        const Reflection.BindingFlags Declared =
            Reflection.BindingFlags.Public | Reflection.BindingFlags.NonPublic | Reflection.BindingFlags.Instance |
            Reflection.BindingFlags.Static | Reflection.BindingFlags.DeclaredOnly;

        var chain = new List<Type>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            chain.Insert(0, current);
        }

        var fields = chain
            .SelectMany(declaring => declaring.GetFields(Declared).OrderBy(field => field.MetadataToken))
            .Where(field => field.IsPublic && !field.IsLiteral && !(field.IsStatic && field.IsInitOnly))
            .Select(field => new MemberInfo(field));
        var properties = chain
            .SelectMany(declaring => declaring.GetProperties(Declared).OrderBy(property => property.MetadataToken))
            .Where(property => property.SetMethod is not null && property.GetIndexParameters().Length == 0 &&
                (property.GetMethod?.IsPublic == true || property.SetMethod.IsPublic))
            .Select(property => new MemberInfo(property));
        return [.. fields, .. properties];
    }
}
