using Newtonsoft.Json;
using Ulmora.Data.Blueprints;

namespace Ulmora.Data.LocalData;

/// <summary>
/// The saved state of one item: its id, status and remaining rewarded ads. The links to its table rows are not saved;
/// the inventory controller sets them once the tables are read.
/// </summary>
public sealed class UlmoraItemData
{
    /// <summary>Orders items by status (Owned first), then remaining ads, then id.</summary>
    public static readonly DefaultComparer DefaultComparerInstance = new();

    public UlmoraItemData(string id, UlmoraShopRecord? shopBlueprintRecord, UlmoraItemRecord? itemBlueprintRecord, Status currentStatus = Status.Locked)
    {
        Id = id;
        ShopBlueprintRecord = shopBlueprintRecord;
        ItemBlueprintRecord = itemBlueprintRecord;
        CurrentStatus = currentStatus;
        RemainingAdsProgress = shopBlueprintRecord is not null && shopBlueprintRecord.UnlockType.HasFlag(UnlockType.Ads)
            ? shopBlueprintRecord.Price
            : 0;
    }

    public string Id { get; }

    [JsonProperty]
    public Status CurrentStatus { get; internal set; }

    /// <summary>Rewarded ads still to watch to unlock the item.</summary>
    [JsonProperty]
    public int RemainingAdsProgress { get; internal set; }

    [JsonIgnore]
    public UlmoraShopRecord? ShopBlueprintRecord { get; internal set; }

    [JsonIgnore]
    public UlmoraItemRecord? ItemBlueprintRecord { get; internal set; }

    /// <summary>Status (Owned before Unlocked before InProgress before Locked), then remaining ads, then id by code unit.</summary>
    public sealed class DefaultComparer : IComparer<UlmoraItemData>
    {
        public int Compare(UlmoraItemData? x, UlmoraItemData? y)
        {
            if (ReferenceEquals(x, y))
            {
                return 0;
            }

            if (y is null)
            {
                return 1;
            }

            if (x is null)
            {
                return -1;
            }

            var byStatus = ((int)x.CurrentStatus).CompareTo((int)y.CurrentStatus);
            if (byStatus != 0)
            {
                return byStatus;
            }

            var byAds = x.RemainingAdsProgress.CompareTo(y.RemainingAdsProgress);
            return byAds != 0 ? byAds : string.CompareOrdinal(x.Id, y.Id);
        }
    }
}
