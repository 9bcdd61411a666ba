namespace Ulmora.Quests;

/// <summary>Base of the condition kinds of the quest table.</summary>
public abstract class BaseCondition : ICondition
{
    ICondition.IProgress ICondition.SetupProgress() => SetupProgress();

    public abstract ICondition.IProgress SetupProgress();

    /// <summary>Base of the progress objects of the condition kinds.</summary>
    public abstract class BaseProgress : ICondition.IProgress
    {
    }
}
