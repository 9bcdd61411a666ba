using Fundara.Data.Blueprint;

namespace Ulmora.Data.Blueprints;

/// <summary>Purchase packs by store product id.</summary>
[BlueprintReader("UlmoraShopPack", isLoadFromResource: true, BlueprintScope.Both)]
public sealed class UlmoraShopPackBlueprint : GenericBlueprintReaderByRow<string, ShopPackRecord>
{
    /// <summary>The platform whose store the game's purchases go through.</summary>
    public const string StorePlatform = "Android";

    /// <summary>A new list of the packs sold on the store platform, in table order.</summary>
    public List<ShopPackRecord> GetPack() => Values.Where(pack => pack.Platforms.Contains(StorePlatform, StringComparer.Ordinal)).ToList();
}
