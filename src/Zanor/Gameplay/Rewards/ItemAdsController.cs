using Engine.Scenes;
using Engine.Templates;

namespace Zanor.Gameplay.Rewards;

/// <summary>The reward items a level can offer, one object per item named by the item's id, and the default item.</summary>
[TemplateComponent]
public sealed class ItemAdsController : Behaviour
{
    public SceneObject? itemDefault;
    public List<SceneObject?> listItemAds = [];

    public void SetActiveDefaultItem()
    {
        if (itemDefault.IsAlive())
        {
            itemDefault!.SetActive(true);
        }
    }

    /// <summary>Shows the first item named exactly <paramref name="id"/>; an unknown id shows nothing, not even the default item.</summary>
    public void SetActiveItemReward(string id)
    {
        var item = listItemAds.FirstOrDefault(candidate => candidate.IsAlive() && string.Equals(candidate!.Name, id, StringComparison.Ordinal));
        item?.SetActive(true);
    }
}
