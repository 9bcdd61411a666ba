using Fundara.Data.Blueprint;

namespace Ulmora.Data.Blueprints;

/// <summary>The daily-reward cycle by day; the number of rows is the cycle's length.</summary>
[BlueprintReader("UlmoraDailyReward", isLoadFromResource: true, BlueprintScope.Both)]
public sealed class UlmoraDailyRewardBlueprint : GenericBlueprintReaderByRow<int, UlmoraDailyRewardRecord>
{
}
