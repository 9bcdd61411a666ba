using Fundara.Data.Blueprint;
using Zanor.Gameplay.Data;

namespace Game.Level;

/// <summary>
/// The second campaign's levels. Its records are looked up by loop position, so its keys must be 1 to N without
/// gaps; a table that breaks this, or has no rows, fails its load.
/// </summary>
[BlueprintReader(TableName, isLoadFromResource: true, BlueprintScope.Both)]
[CsvHeaderKey("Level")]
public sealed class OrgansLevelBlueprint : GenericBlueprintReaderByRow<int, VorelLevelRecord>
{
    public const string TableName = "OrgansLevelBlueprint";

    public override async Task DeserializeFromCsv(string rawCsv)
    {
        await base.DeserializeFromCsv(rawCsv);
        if (Count == 0)
        {
            throw new BlueprintReadException($"{TableName} has no levels: the second campaign needs at least one.", TableName, "Level", 0);
        }

        LoopTableKeys.Require(this, TableName);
    }
}
