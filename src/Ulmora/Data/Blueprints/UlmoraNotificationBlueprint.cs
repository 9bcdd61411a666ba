using Fundara.Data.Blueprint;

namespace Ulmora.Data.Blueprints;

/// <summary>Local notification campaigns by id.</summary>
[BlueprintReader("UlmoraNotification", isLoadFromResource: true, BlueprintScope.Both)]
public sealed class UlmoraNotificationBlueprint : GenericBlueprintReaderByRow<string, UlmoraNotificationRecord>
{
}
