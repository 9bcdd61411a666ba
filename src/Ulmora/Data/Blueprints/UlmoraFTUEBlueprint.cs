using Fundara.Data.Blueprint;

namespace Ulmora.Data.Blueprints;

/// <summary>Tutorial steps by id.</summary>
[CsvHeaderKey("Id")]
[BlueprintReader("UlmoraFTUE", isLoadFromResource: true, BlueprintScope.Both)]
public sealed class UlmoraFTUEBlueprint : GenericBlueprintReaderByRow<string, UlmoraFTUERecord>
{
}
