using Ulmora.Data.Controllers;

namespace Ulmora.Tutorial.Conditions;

/// <summary>"passed_level": some classic level of that number or higher is passed.</summary>
public sealed class FTUEPassedLevelCondition(UlmoraLevelDataController levels) : FtueCondition<FTUEPassedLevelConditionModel>
{
    public override string Id => "passed_level";

    protected override bool IsPassedCondition(FTUEPassedLevelConditionModel model) => levels.MaxLevel >= model.Level;
}
