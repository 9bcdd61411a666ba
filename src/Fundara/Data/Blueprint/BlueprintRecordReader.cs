using System.Reflection;
using Fundara.Data.Blueprint.Converters;

namespace Fundara.Data.Blueprint;

/// <summary>
/// Reads one CSV row into one record: plain members from their columns, nested records from the same row, and
/// sub-tables that take this row and the continuation rows below it. Holds reading state of one table fill.
/// </summary>
public class BlueprintRecordReader
{
    private readonly Type blueprintType;
    private readonly Type recordType;
    private readonly List<MemberInfo> fieldAndProperties = [];
    private readonly List<MemberInfo> blueprintCollectionMemberInfos = [];
    private readonly List<IBlueprintCollection> listBlueprintCollections = [];
    private readonly List<KeyValuePair<MemberInfo, BlueprintRecordReader>> nestedMemberInfoToRecordReader = [];
    private CustomTypeConverterAttribute? customTypeConverter;

    /// <param name="blueprintType">The table class (for a nested reader, the nested member's type); its full name appears in errors.</param>
    /// <param name="recordType">The class that a row becomes.</param>
    public BlueprintRecordReader(Type blueprintType, Type recordType)
        : this(blueprintType, recordType, [])
    {
    }

    private BlueprintRecordReader(Type blueprintType, Type recordType, HashSet<Type> enclosingNested)
    {
        ArgumentNullException.ThrowIfNull(blueprintType);
        ArgumentNullException.ThrowIfNull(recordType);
        this.blueprintType = blueprintType;
        this.recordType = recordType;
        Setup(enclosingNested);
    }

    /// <summary>The key column's name: the record's <see cref="CsvHeaderKeyAttribute"/>, else the table's, else the first plain member.</summary>
    public string RequireKey { get; private set; } = "";

    /// <summary>Whether a member of this type is a sub-table: a generic type (or one whose base is generic) that takes rows.</summary>
    public static bool IsBlueprintCollection(Type type) =>
        (type.IsGenericType || type.BaseType?.IsGenericType == true) && typeof(IBlueprintCollection).IsAssignableFrom(type);

    /// <summary>Whether a member holds a nested record read from the same row.</summary>
    public static bool IsBlueprintNested(MemberInfo member) =>
        member.IsDefined(typeof(NestedBlueprintAttribute)) && (member.MemberType.IsClass || member.MemberType.IsValueType);

    /// <summary>The record of a keyed row, or null for a continuation row (which still feeds the sub-tables of the record above).</summary>
    public object? GetRecord(CsvRow row)
    {
        if (customTypeConverter is not null)
        {
            return customTypeConverter.TypeConverter.ConvertFromCsv(row);
        }

        object? record = null;
        if (CsvHelper.GetField(row, RequireKey).Length > 0)
        {
            record = CreateRecord(row);
        }

        foreach (var collection in listBlueprintCollections)
        {
            collection.Add(row);
        }

        return record;
    }

    /// <summary>Forgets the sub-tables of the last record, so a new fill starts with no open sub-table.</summary>
    internal void ResetReadingState()
    {
        listBlueprintCollections.Clear();
        foreach (var nested in nestedMemberInfoToRecordReader)
        {
            nested.Value.ResetReadingState();
        }
    }

    private object CreateRecord(CsvRow row)
    {
        var record = Activator.CreateInstance(recordType, nonPublic: true) ??
            throw new InvalidOperationException(recordType.FullName + " cannot be created without arguments.");
        foreach (var member in fieldAndProperties)
        {
            var value = CsvHelper.ReadCell(row, member.MemberType, member.MemberName, row.IndexOf(member.MemberName), blueprintType);
            SetMember(record, member, CellValues.OrZero(value, member.MemberType), row);
        }

        if (blueprintCollectionMemberInfos.Count > 0)
        {
            listBlueprintCollections.Clear();
            foreach (var member in blueprintCollectionMemberInfos)
            {
                var collection = (IBlueprintCollection)Activator.CreateInstance(member.MemberType, nonPublic: true)!;
                SetMember(record, member, collection, row);
                listBlueprintCollections.Add(collection);
            }
        }

        foreach (var (member, reader) in nestedMemberInfoToRecordReader)
        {
            SetMember(record, member, reader.GetRecord(row), row);
        }

        return record;
    }

    private void SetMember(object record, MemberInfo member, object? value, CsvRow row)
    {
        try
        {
            member.SetValue(record, value);
        }
        catch (Exception exception) when (exception is ArgumentException or TargetException or FieldAccessException or MethodAccessException)
        {
            var message = $"{blueprintType.FullName} - {member.MemberName}- {CsvHelper.FullText(exception)}{Environment.NewLine}    Row: {row.RowNumber}";
            throw new BlueprintReadException(message, blueprintType.FullName!, member.MemberName, row.RowNumber, exception);
        }
    }

    private void Setup(HashSet<Type> enclosingNested)
    {
        RequireKey = recordType.GetCustomAttribute<CsvHeaderKeyAttribute>(inherit: true)?.HeaderKey ??
            blueprintType.GetCustomAttribute<CsvHeaderKeyAttribute>(inherit: true)?.HeaderKey ?? "";

        foreach (var member in CsvHelper.GetAllFieldAndProperties(recordType))
        {
            if (IsBlueprintCollection(member.MemberType))
            {
                blueprintCollectionMemberInfos.Add(member);
            }
            else if (IsBlueprintNested(member))
            {
                // A record that nests its own type would set up readers for ever.
                if (member.MemberType == recordType || enclosingNested.Contains(member.MemberType))
                {
                    throw new InvalidOperationException($"{recordType.FullName}.{member.MemberName} nests a record that contains itself.");
                }

                var nested = new BlueprintRecordReader(member.MemberType, member.MemberType, [.. enclosingNested, recordType]);
                nestedMemberInfoToRecordReader.Add(new(member, nested));
            }
            else
            {
                fieldAndProperties.Add(member);
                if (RequireKey.Length == 0)
                {
                    RequireKey = member.MemberName;
                }
            }
        }

        customTypeConverter = recordType.GetCustomAttribute<CustomTypeConverterAttribute>(inherit: true);
    }
}
