using Fundara.Data.Blueprint;

namespace Ulmora.Data.Blueprints;

/// <summary>Collectable items by id.</summary>
[BlueprintReader("UlmoraItem", isLoadFromResource: true, BlueprintScope.Both)]
public sealed class UlmoraItemBlueprint : GenericBlueprintReaderByRow<string, UlmoraItemRecord>
{
}
