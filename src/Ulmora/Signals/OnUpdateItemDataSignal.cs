using Ulmora.Data.Blueprints;

namespace Ulmora.Signals;

/// <summary>A reward changed the status of an item.</summary>
public sealed class OnUpdateItemDataSignal
{
    public OnUpdateItemDataSignal(string rewardKey, Status owned)
    {
        this.rewardKey = rewardKey;
        this.owned = owned.ToString();
    }

    /// <summary>The item id.</summary>
    public string rewardKey { get; }

    /// <summary>The name of the item's new status ("Owned").</summary>
    public string owned { get; }
}
