namespace Fundara.Data.Blueprint;

/// <summary>
/// A name/value table: each data row names one public member of the concrete class in its first cell and gives its
/// value in the second. Rows naming no member are ignored; members no row names keep their values.
/// </summary>
public abstract class GenericBlueprintReaderByCol : IGenericBlueprintReader
{
    public virtual Task DeserializeFromCsv(string rawCsv)
    {
        try
        {
            var members = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
            foreach (var member in CsvHelper.GetAllFieldAndProperties(GetType()))
            {
                members.TryAdd(member.MemberName, member);
            }

            foreach (var row in CsvHelper.ReadRows(rawCsv, GetType()))
            {
                if (row.Count > 0 && members.TryGetValue(row[0], out var member))
                {
                    var value = CsvHelper.ReadCell(row, member.MemberType, member.MemberName, 1, GetType());
                    member.SetValue(this, Converters.CellValues.OrZero(value, member.MemberType));
                }
            }

            return Task.CompletedTask;
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
    }
}
