namespace Ulmora.Quests;

public static class ConditionHandlerExtensions
{
    /// <summary>The current progress has reached the maximum.</summary>
    public static bool IsSatisfied(this ICondition.IProgress.IHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return handler.CurrentProgress >= handler.MaxProgress;
    }
}
