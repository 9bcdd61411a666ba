using Fundara.Data.Blueprint;
using Game.Level;
using Zanor.Gameplay.Data;

namespace Game.Event;

/// <summary>
/// The seasonal campaign's levels. Event level numbers keep growing, so level L plays row ((L - 1) mod N) + 1: the
/// keys must be 1 to N without gaps, and a table that breaks this fails its load with the keys it has. A table
/// without rows loads: the campaign is then never offered, and asking it for a level fails with a clear error.
/// </summary>
[BlueprintReader(TableName, isLoadFromResource: true, BlueprintScope.Both)]
[CsvHeaderKey("Level")]
public sealed class LevelNoelBlueprint : GenericBlueprintReaderByRow<int, VorelLevelRecord>
{
    public const string TableName = "NoelLevelBlueprint";

    public override async Task DeserializeFromCsv(string rawCsv)
    {
        await base.DeserializeFromCsv(rawCsv);
        LoopTableKeys.Require(this, TableName);
    }

    /// <summary>The row event level <paramref name="id"/> plays: ((id - 1) mod N) + 1.</summary>
    public override VorelLevelRecord GetDataById(int id)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(id, 1);
        var count = Count;
        if (count == 0)
        {
            throw new InvalidOperationException($"{TableName} has no levels: no event level can be played.");
        }

        return base.GetDataById(((id - 1) % count) + 1);
    }
}
