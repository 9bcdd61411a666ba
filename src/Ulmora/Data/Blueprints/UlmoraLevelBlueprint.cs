using Fundara.Data.Blueprint;

namespace Ulmora.Data.Blueprints;

/// <summary>Level rewards by level number.</summary>
[BlueprintReader("UlmoraLevel", isLoadFromResource: true, BlueprintScope.Both)]
public sealed class UlmoraLevelBlueprint : GenericBlueprintReaderByRow<int, UlmoraLevelRecord>
{
}
