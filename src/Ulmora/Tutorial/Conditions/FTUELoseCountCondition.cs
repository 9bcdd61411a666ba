using Ulmora.Data.Controllers;

namespace Ulmora.Tutorial.Conditions;

/// <summary>"lose_count": the classic levels' total losses equal the count exactly.</summary>
public sealed class FTUELoseCountCondition(UlmoraLevelDataController levels) : FtueCondition<FTUELoseCountModel>
{
    public override string Id => "lose_count";

    protected override bool IsPassedCondition(FTUELoseCountModel model) => levels.TotalLose == model.Count;
}
