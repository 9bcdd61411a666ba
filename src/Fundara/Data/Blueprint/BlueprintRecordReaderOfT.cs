namespace Fundara.Data.Blueprint;

/// <summary>The record reader of one record type.</summary>
public sealed class BlueprintRecordReader<TRecord> : BlueprintRecordReader
{
    public BlueprintRecordReader(Type blueprintType)
        : base(blueprintType, typeof(TRecord))
    {
    }

    /// <summary>(true, record) for a keyed row; (false, default) for a continuation row.</summary>
    public new (bool Found, TRecord Record) GetRecord(CsvRow row) =>
        base.GetRecord(row) is TRecord record ? (true, record) : (false, default!);
}
