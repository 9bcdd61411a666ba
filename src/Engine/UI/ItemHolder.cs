using Engine.Scenes;

namespace Engine.UI;

/// <summary>One live item view of a recycling list: its root and the item index it shows now (-1 while pooled). Open for adapters' own holders.</summary>
public class ItemHolder
{
    public ItemHolder(RectTransform root)
    {
        Root = root ?? throw new ArgumentNullException(nameof(root));
    }

    public RectTransform Root { get; }

    public SceneObject SceneObject => Root.SceneObject;

    /// <summary>The item shown now; -1 while the holder waits in the pool.</summary>
    public int ItemIndex { get; internal set; } = -1;
}
