using Fundara.Data.Blueprint;

namespace Ulmora.Data.Blueprints;

/// <summary>Shop prices by item id.</summary>
[BlueprintReader("UlmoraShop", isLoadFromResource: true, BlueprintScope.Both)]
public sealed class UlmoraShopBlueprint : GenericBlueprintReaderByRow<string, UlmoraShopRecord>
{
}
