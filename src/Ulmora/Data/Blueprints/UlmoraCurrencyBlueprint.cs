using Fundara.Data.Blueprint;

namespace Ulmora.Data.Blueprints;

/// <summary>Currencies by id.</summary>
[BlueprintReader("UlmoraCurrency", isLoadFromResource: true, BlueprintScope.Both)]
public sealed class UlmoraCurrencyBlueprint : GenericBlueprintReaderByRow<string, UlmoraCurrencyRecord>
{
}
