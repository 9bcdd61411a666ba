using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Ulmora.Quests;

namespace Ulmora.Ui.Template.Popups.Quest;

/// <summary>The popup's list: the shown quests, those to collect first, then those running, then the rest.</summary>
[TemplateComponent]
public class UlmoraQuestListView : Behaviour
{
    public UlmoraQuestListItemAdapter? listItemAdapter;

    public UlmoraQuestPopupPresenter? Parent { get; set; }

    public UlmoraQuestListModel? Model { get; set; }

    public void BindData()
    {
        var parent = Parent ?? throw new InvalidOperationException("The quest list has no popup.");
        var rows = (Model?.Quests ?? [])
            .Where(quest => quest.Progress.Status.HasFlag(QuestStatus.Shown))
            .OrderBy(quest => Rank(quest.Progress.Status))
            .Select(quest => new UlmoraQuestListItemModel(parent, quest))
            .ToList();
        listItemAdapter?.InitItemAdapter(rows).Forget(nameof(UlmoraQuestListView));
    }

    // OrderBy is stable: within a rank the manager's order stays.
    private static int Rank(QuestStatus status) => status switch
    {
        QuestStatus.NotCollected => 0,
        QuestStatus.NotCompleted => 1,
        _ => 2,
    };
}
