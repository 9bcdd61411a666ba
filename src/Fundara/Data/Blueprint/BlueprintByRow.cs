using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Fundara.Data.Blueprint;

/// <summary>
/// Records by key, enumerated in file order: the base of row tables and the type of a record's sub-table member.
/// Read-only to the rest of the game; only the reader adds rows.
/// </summary>
public class BlueprintByRow<TKey, TRecord> : IBlueprintCollection, IReadOnlyDictionary<TKey, TRecord>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TRecord> records = [];
    private readonly List<KeyValuePair<TKey, TRecord>> inFileOrder = [];

    public BlueprintByRow()
    {
        blueprintRecordReader = new BlueprintRecordReader<TRecord>(GetType());
    }

    public int Count => records.Count;

    public IEnumerable<TKey> Keys => inFileOrder.Select(pair => pair.Key);

    public IEnumerable<TRecord> Values => inFileOrder.Select(pair => pair.Value);

    /// <summary>Reads rows into records of this table; its <c>blueprintType</c> is the concrete table class.</summary>
    protected BlueprintRecordReader<TRecord> blueprintRecordReader { get; }

    /// <summary>The record of <paramref name="key"/>; a missing key fails with "Blueprint {0} doesn't contain Id {1}".</summary>
    public TRecord this[TKey key] => GetDataById(key);

    /// <summary>The record of <paramref name="id"/>; a missing key fails with "Blueprint {0} doesn't contain Id {1}".</summary>
    public virtual TRecord GetDataById(TKey id) =>
        records.TryGetValue(id, out var record)
            ? record
            : throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Blueprint {0} doesn't contain Id {1}", GetType().Name, id));

    public bool ContainsKey(TKey key) => records.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TRecord value) => records.TryGetValue(key, out value);

    /// <summary>Adds the record of a keyed row under the row's key; other rows go to the sub-tables of the last record.</summary>
    public virtual void Add(CsvRow row)
    {
        var (found, record) = blueprintRecordReader.GetRecord(row);
        if (!found)
        {
            return;
        }

        var keyName = blueprintRecordReader.RequireKey;
        var keyValue = CsvHelper.ReadCell(row, typeof(TKey), keyName, row.IndexOf(keyName), GetType());
        if (keyValue is not TKey key)
        {
            throw new BlueprintReadException(
                $"{GetType().FullName} - {keyName}- row {row.RowNumber} has no key", GetType().FullName!, keyName, row.RowNumber);
        }

        if (!records.TryAdd(key, record))
        {
            throw new ArgumentException(
                $"An item with the same key has already been added. Key: {key} (table {GetType().FullName}, column {keyName}, row {row.RowNumber})");
        }

        inFileOrder.Add(new(key, record));
    }

    /// <summary>Removes every record and forgets the sub-tables being read.</summary>
    public virtual void CleanUp()
    {
        records.Clear();
        inFileOrder.Clear();
        blueprintRecordReader.ResetReadingState();
    }

    public IEnumerator<KeyValuePair<TKey, TRecord>> GetEnumerator() => inFileOrder.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
