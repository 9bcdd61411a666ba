using Fundara.Data.Blueprint;

namespace Zanor.Gameplay.Data;

/// <summary>The normal campaign's levels by their <see cref="VorelLevelRecord.Level"/> key; read through <see cref="ILevelHelper"/>.</summary>
[BlueprintReader("ZanorLevelBlueprint", isLoadFromResource: true, BlueprintScope.Both)]
[CsvHeaderKey("Level")]
public sealed class ZanorLevelBlueprint : GenericBlueprintReaderByRow<int, VorelLevelRecord>
{
}
