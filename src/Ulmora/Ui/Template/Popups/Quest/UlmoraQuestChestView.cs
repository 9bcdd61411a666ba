using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Framework.ObjectPools;

namespace Ulmora.Ui.Template.Popups.Quest;

/// <summary>The chest row: one pooled chest per chest quest of the tab, and a fill toward the last chest.</summary>
[TemplateComponent]
public class UlmoraQuestChestView : Behaviour
{
    public Transform? itemViewContainer;
    public UlmoraQuestChestItemView? itemViewPrefab;
    public Slider? sld;

    private readonly List<UlmoraQuestChestItemView> items = [];
    private ObjectPoolManager? objectPoolManager;

    public UlmoraQuestChestModel? Model { get; set; }

    public IReadOnlyList<UlmoraQuestChestItemView> Items => items;

    public void BindData()
    {
        var quests = Model?.Quests ?? [];
        if (quests.Count == 0)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        foreach (var quest in quests)
        {
            var item = Pool.Spawn(itemViewPrefab, itemViewContainer)
                ?? throw new InvalidOperationException($"The chest row '{SceneObject.Path}' has no chest template.");
            item.SceneObject.SetActive(true);
            item.Model = new UlmoraQuestChestItemModel(quest);
            item.BindData();
            items.Add(item);
        }

        sld?.SetValueWithoutNotify(quests.All(quest => quest.Progress.Status.HasFlag(Quests.QuestStatus.Completed))
            ? 1f
            : UlmoraQuestViewText.Fill(quests[^1].GetCompleteProgressHandlers().Last()));
    }

    /// <summary>Gives the chests back to their pool.</summary>
    public void Dispose()
    {
        foreach (var item in items)
        {
            if (item.IsAlive)
            {
                Pool.Recycle(item);
            }
        }

        items.Clear();
    }

    // Bound before its first activation too, so the pool is found when first needed.
    private ObjectPoolManager Pool => objectPoolManager ??= DIExtensions.GetCurrentContainer().Resolve<ObjectPoolManager>();
}
