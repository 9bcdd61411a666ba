using Fundara.Data.Blueprint;

namespace Game.Level;

/// <summary>A name/value table loaded with the others and read by nothing: it declares no members, so every row is ignored.</summary>
[BlueprintReader("HyperCasualTemplateRemoteConfig", isLoadFromResource: false, BlueprintScope.Both)]
[CsvHeaderKey("Key")]
public sealed class HyperCasualTemplateRemoteConfigBlueprint : GenericBlueprintReaderByCol
{
}
