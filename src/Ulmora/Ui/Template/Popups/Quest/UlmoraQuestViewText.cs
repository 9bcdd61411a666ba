using System.Globalization;
using Engine.Scenes;
using Ulmora.Quests;

namespace Ulmora.Ui.Template.Popups.Quest;

/// <summary>What the quest views share: the progress text and fill of a quest, and object switching.</summary>
public static class UlmoraQuestViewText
{
    public const string Completed = "Completed";

    /// <summary>"Completed" and a full fill once completed; otherwise "current/maximum" of its one complete condition.</summary>
    /// <exception cref="InvalidOperationException">A quest not completed has no or several complete conditions attached.</exception>
    public static (string Text, float Fill) Progress(UlmoraQuestController quest, QuestStatus status)
    {
        ArgumentNullException.ThrowIfNull(quest);
        if (status.HasFlag(QuestStatus.Completed))
        {
            return (Completed, 1f);
        }

        var handler = quest.GetCompleteProgressHandlers().Single();
        return (string.Format(CultureInfo.InvariantCulture, "{0}/{1}", handler.CurrentProgress, handler.MaxProgress), Fill(handler));
    }

    public static float Fill(ICondition.IProgress.IHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return handler.CurrentProgress / handler.MaxProgress;
    }

    /// <summary>The amount of a reward as the views show it.</summary>
    public static string Amount(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return reward.Value.ToString(CultureInfo.InvariantCulture);
    }

    public static void SetActive(IEnumerable<SceneObject?> objects, bool active)
    {
        ArgumentNullException.ThrowIfNull(objects);
        foreach (var sceneObject in objects)
        {
            sceneObject?.SetActive(active);
        }
    }
}
