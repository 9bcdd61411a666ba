using Ulmora.Quests;

namespace Ulmora.Ui.Template.Popups.Quest;

/// <summary>The quests of the popup's list, in the manager's order.</summary>
public sealed class UlmoraQuestListModel(IEnumerable<UlmoraQuestController> quests)
{
    public IReadOnlyList<UlmoraQuestController> Quests { get; } = quests.ToList();
}

/// <summary>One row of the list: the quest and the popup it belongs to.</summary>
public sealed class UlmoraQuestListItemModel(UlmoraQuestPopupPresenter parent, UlmoraQuestController quest)
{
    public UlmoraQuestPopupPresenter Parent { get; } = parent;

    public UlmoraQuestController Quest { get; } = quest;
}

/// <summary>The chest quests of the selected tab, in the manager's order.</summary>
public sealed class UlmoraQuestChestModel(IEnumerable<UlmoraQuestController> quests)
{
    public IReadOnlyList<UlmoraQuestController> Quests { get; } = quests.ToList();
}

/// <summary>One chest of the chest row.</summary>
public sealed class UlmoraQuestChestItemModel(UlmoraQuestController quest)
{
    public UlmoraQuestController Quest { get; } = quest;
}
