using Fundara.Data.Blueprint;

namespace Ulmora.Data.Blueprints;

/// <summary>Item categories by id.</summary>
[BlueprintReader("UlmoraCategoryItem", isLoadFromResource: true, BlueprintScope.Both)]
public sealed class UlmoraCategoryItemBlueprint : GenericBlueprintReaderByRow<string, UlmoraCategoryItemRecord>
{
}
