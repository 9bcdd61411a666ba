using Engine.Diagnostics;
using Engine.Scenes;
using Fundara.Data.Blueprint;
using Fundara.Framework.DI;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using Ulmora.Data.Blueprints;
using Ulmora.Data.LocalData;
using Ulmora.Signals;

namespace Ulmora.Data.Controllers;

/// <summary>
/// The only way to read and change the player's currencies and items. Changes stay in memory until the next save of
/// all records. Saved items are reconciled with the item and shop tables once both the tables and the saved records
/// are in, whichever arrives last, so the reconciliation works on the loaded inventory and is not overwritten by it.
/// </summary>
public class UlmoraInventoryDataController : IUlmoraControllerData, IInitializable
{
    public const string DefaultSoftCurrencyID = "Coin";
    public const string DefaultChestRoomKeyCurrencyID = "ChestRoomKey";
    public const string DefaultLuckySpinFreeTurnCurrencyID = "LuckySpinFreeTurn";

    private readonly UlmoraInventoryData inventoryData;
    private readonly UlmoraCurrencyBlueprint currencyBlueprint;
    private readonly UlmoraShopBlueprint shopBlueprint;
    private readonly SignalBus signalBus;
    private readonly UlmoraItemBlueprint itemBlueprint;
    private bool tablesLoaded;
    private bool userDataLoaded;

    public UlmoraInventoryDataController(
        UlmoraInventoryData inventoryData,
        UlmoraCurrencyBlueprint currencyBlueprint,
        UlmoraShopBlueprint shopBlueprint,
        SignalBus signalBus,
        UlmoraItemBlueprint itemBlueprint)
    {
        this.inventoryData = inventoryData;
        this.currencyBlueprint = currencyBlueprint;
        this.shopBlueprint = shopBlueprint;
        this.signalBus = signalBus;
        this.itemBlueprint = itemBlueprint;
    }

    /// <summary>Waits for both the tables and the saved records before reconciling the items.</summary>
    public virtual void Initialize()
    {
        signalBus.Subscribe<LoadBlueprintDataSucceedSignal>(OnTablesLoaded);
        signalBus.Subscribe<UserDataLoadedSignal>(OnUserDataLoaded);
    }

    // ---- currencies

    /// <summary>The balance; a missing balance is made first with its cap from the currency table.</summary>
    public int GetCurrencyValue(string id = DefaultSoftCurrencyID) => GetCurrencyData(id).Value;

    public UlmoraCurrencyData GetCurrencyData(string id = DefaultSoftCurrencyID)
    {
        if (!inventoryData.IDToCurrencyData.TryGetValue(id, out var data))
        {
            var row = currencyBlueprint[id];
            data = new UlmoraCurrencyData(id, 0, row.Max);
            inventoryData.IDToCurrencyData.Add(id, data);
        }

        return data;
    }

    /// <summary>Balance at or above the currency row's cap (the table's, not the balance's copy).</summary>
    public bool IsCurrencyFull(string id) => GetCurrencyValue(id) >= currencyBlueprint[id].Max;

    public bool IsAffordCurrency(string currencyName, int amount) => GetCurrencyValue(currencyName) >= amount;

    /// <summary>Every (id, amount) of the map affordable <paramref name="time"/> times.</summary>
    public bool IsAffordCurrency(Dictionary<string, int> currency, int time = 1)
    {
        ArgumentNullException.ThrowIfNull(currency);
        return currency.All(pair => GetCurrencyValue(pair.Key) >= time * pair.Value);
    }

    /// <summary>
    /// Adds (or, negative, takes) currency up to the balance's cap. False, with <see cref="OnNotEnoughCurrencySignal"/>
    /// and no change, when the balance would fall below 0. Fires the update signal, then the flight (with a start
    /// rectangle that still exists) or the finished signal.
    /// </summary>
    public bool AddCurrency(
        int addingValue,
        string currencyId,
        string? placement,
        Transform? startAnimationRect = null,
        string? claimSoundKey = null,
        string? flyCompleteSoundKey = null,
        int minAnimAmount = 6,
        int maxAnimAmount = 10,
        float timeAnimAnim = 1f,
        float flyPunchPositionAnimFactor = 0.3f,
        Action? onCompleteEachItem = null,
        Dictionary<string, object>? metadata = null)
    {
        var old = GetCurrencyValue(currencyId);
        if (old + addingValue < 0)
        {
            signalBus.Fire(new OnNotEnoughCurrencySignal(currencyId));
            return false;
        }

        var final = SetCurrencyWithCap(old + addingValue, currencyId);
        var applied = final - old;
        AddEarned(currencyId, applied);
        signalBus.Fire(new OnUpdateCurrencySignal(currencyId, applied, final, placement, metadata));
        if (startAnimationRect is not null && startAnimationRect.SceneObject.IsAlive)
        {
            signalBus.Fire(new PlayCurrencyAnimationSignal
            {
                currecyId = currencyId,
                amount = applied,
                currencyWithCap = final,
                startAnimationRect = startAnimationRect,
                claimSoundKey = claimSoundKey,
                flyCompleteSoundKey = flyCompleteSoundKey,
                minAnimAmount = minAnimAmount,
                maxAnimAmount = maxAnimAmount,
                timeAnimAnim = timeAnimAnim,
                flyPunchPositionAnimFactor = flyPunchPositionAnimFactor,
                onCompleteEachItem = onCompleteEachItem,
            });
        }
        else
        {
            signalBus.Fire(new OnFinishCurrencyAnimationSignal(currencyId, applied, final));
        }

        return true;
    }

    public bool PayCurrency(int value, string id, string? where, Dictionary<string, object>? metadata = null) =>
        AddCurrency(-value, id, where, metadata: metadata);

    /// <summary>Pays every (id, amount × <paramref name="time"/>) of the map in order; refusals are ignored.</summary>
    public void PayCurrency(Dictionary<string, int> currency, string? where, int time = 1, Dictionary<string, object>? metadata = null)
    {
        ArgumentNullException.ThrowIfNull(currency);
        foreach (var (id, amount) in currency)
        {
            AddCurrency(-(time * amount), id, where, metadata: metadata);
        }
    }

    /// <summary>Sets the balance (capped, not checked against 0) and fires the update signal without a source.</summary>
    public void UpdateCurrency(int finalValue, string id = DefaultSoftCurrencyID, Dictionary<string, object>? metadata = null)
    {
        var old = GetCurrencyValue(id);
        var final = SetCurrencyWithCap(finalValue, id);
        AddEarned(id, final - old);
        signalBus.Fire(new OnUpdateCurrencySignal(id, final - old, final, null, metadata));
    }

    /// <summary>Stores min(cap, <paramref name="value"/>) on an existing balance and answers it.</summary>
    public int SetCurrencyWithCap(int value, string id)
    {
        var data = inventoryData.IDToCurrencyData[id];
        data.Value = Math.Min(data.MaxValue, value);
        return data.Value;
    }

    public string GetTempCurrencyKey(string currency) => "Temp_" + currency;

    /// <summary>Copies the shadow balance "Temp_" + currency back into the currency.</summary>
    public void ApplyTempCurrency(string currency) => UpdateCurrency(GetCurrencyValue(GetTempCurrencyKey(currency)), currency);

    /// <summary>Copies the currency's balance into its shadow balance.</summary>
    public void ResetTempCurrency(string currency) => UpdateCurrency(GetCurrencyValue(currency), GetTempCurrencyKey(currency));

    // ---- rewards

    /// <summary>Grants a currency amount or an item (made Owned); a key in neither table fails before any change.</summary>
    public void AddGenericReward(string rewardKey, int rewardValue, string? from, Transform? startPosCurrency = null, string? claimSoundKey = null)
    {
        if (currencyBlueprint.ContainsKey(rewardKey))
        {
            var metadata = new Dictionary<string, object>
            {
                ["item_type"] = rewardKey,
                ["item_id"] = rewardKey,
                ["source"] = from!,
            };
            AddCurrency(rewardValue, rewardKey, from, startPosCurrency, claimSoundKey, metadata: metadata);
            return;
        }

        if (itemBlueprint.ContainsKey(rewardKey))
        {
            GetItemData(rewardKey).CurrentStatus = Status.Owned;
            signalBus.Fire(new OnUpdateItemDataSignal(rewardKey, Status.Owned));
            return;
        }

        throw new NotImplementedException("Need to implemented!!!");
    }

    /// <summary>Grants every (key, value) of the map in order.</summary>
    public void AddGenericReward(Dictionary<string, int> reward, string? where, Transform? startPosCurrency = null)
    {
        ArgumentNullException.ThrowIfNull(reward);
        foreach (var (key, value) in reward)
        {
            AddGenericReward(key, value, where, startPosCurrency);
        }
    }

    /// <summary>True when some key of the map is an item the player owns.</summary>
    public bool IsAlreadyContainedItem(Dictionary<string, int> reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return reward.Keys.Any(key => itemBlueprint.ContainsKey(key) && GetItemData(key).CurrentStatus == Status.Owned);
    }

    // ---- items

    public bool HasItem(string id) => inventoryData.IDToItemData.ContainsKey(id);

    public bool TryGetItemData(string id, out UlmoraItemData? itemData) => inventoryData.IDToItemData.TryGetValue(id, out itemData);

    /// <summary>
    /// The item state, made with <paramref name="defaultStatusWhenCreateNew"/> when missing, with its row links
    /// refreshed. The item and the shop rows must both exist.
    /// </summary>
    public UlmoraItemData GetItemData(string id, Status defaultStatusWhenCreateNew = Status.Locked)
    {
        var item = itemBlueprint[id];
        var shop = shopBlueprint[id];
        if (!inventoryData.IDToItemData.TryGetValue(id, out var data))
        {
            data = new UlmoraItemData(id, shop, item, defaultStatusWhenCreateNew);
            inventoryData.IDToItemData.Add(id, data);
        }

        data.ItemBlueprintRecord = item;
        data.ShopBlueprintRecord = shop;
        return data;
    }

    /// <summary>Sets the status, making the state (both rows must exist) when missing. No signal.</summary>
    public UlmoraItemData UpdateStatusItemData(string id, Status status)
    {
        if (!inventoryData.IDToItemData.TryGetValue(id, out var data))
        {
            var shop = shopBlueprint[id];
            var item = itemBlueprint[id];
            data = new UlmoraItemData(id, shop, item, status);
            inventoryData.IDToItemData.Add(id, data);
        }

        data.CurrentStatus = status;
        return data;
    }

    /// <summary>Makes the state Owned, stores it and, when asked, chooses it in its category.</summary>
    public void SetOwnedItemData(UlmoraItemData itemData, bool isSelected = false)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        itemData.CurrentStatus = Status.Owned;
        AddItemData(itemData);
        if (isSelected)
        {
            UpdateCurrentSelectedItem(itemData.ItemBlueprintRecord!.Category, itemData.Id);
        }
    }

    /// <summary>Stores the state under its id, replacing a different object stored there.</summary>
    public void AddItemData(UlmoraItemData itemData)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        inventoryData.IDToItemData[itemData.Id] = itemData;
    }

    public string? GetCurrentItemSelected(string category) => inventoryData.CategoryToChosenItem.GetValueOrDefault(category);

    public void UpdateCurrentSelectedItem(string category, string id) => inventoryData.CategoryToChosenItem[category] = id;

    /// <summary>
    /// Item states in map order, kept when they match the category (exact), share a bit with the unlock type (a state
    /// without a shop row does not) and have one of the statuses; sorted stably by <paramref name="orderBy"/>.
    /// </summary>
    public List<UlmoraItemData> GetAllItems(
        string? category = null, UnlockType unlockType = UnlockType.All, Func<UlmoraItemData, IComparable>? orderBy = null, params Status[] statuses)
    {
        IEnumerable<UlmoraItemData> items = inventoryData.IDToItemData.Values;
        if (category is not null)
        {
            items = items.Where(item => string.Equals(item.ItemBlueprintRecord?.Category, category, StringComparison.Ordinal));
        }

        if (unlockType != UnlockType.All)
        {
            items = items.Where(item => item.ShopBlueprintRecord is { } shop && (shop.UnlockType & unlockType) != 0);
        }

        if (statuses is { Length: > 0 })
        {
            items = items.Where(item => statuses.Contains(item.CurrentStatus));
        }

        if (orderBy is not null)
        {
            items = items.OrderBy(orderBy);
        }

        return items.ToList();
    }

    public UlmoraItemData? GetFirstItem(
        string? category = null, UnlockType unlockType = UnlockType.All, Func<UlmoraItemData, IComparable>? orderBy = null, params Status[] statuses) =>
        GetAllItems(category, unlockType, orderBy, statuses).FirstOrDefault();

    /// <summary>The filtered states sorted stably by <paramref name="comparer"/> (status, ads, id when none).</summary>
    public List<UlmoraItemData> GetAllItemWithOrder(string? category = null, UnlockType unlockType = UnlockType.All, IComparer<UlmoraItemData>? comparer = null) =>
        GetAllItems(category, unlockType).Order(comparer ?? UlmoraItemData.DefaultComparerInstance).ToList();

    /// <summary>The states whose status is Unlocked.</summary>
    public Dictionary<string, UlmoraItemData> GetAllItemAvailable() =>
        inventoryData.IDToItemData.Where(pair => pair.Value.CurrentStatus == Status.Unlocked).ToDictionary(pair => pair.Key, pair => pair.Value);

    public List<UlmoraItemData> GetDefaultItemByCategory(string category) =>
        inventoryData.IDToItemData.Values
            .Where(item => item.ItemBlueprintRecord is { } row && row.IsDefaultItem && string.Equals(row.Category, category, StringComparison.Ordinal))
            .ToList();

    /// <summary>Per category, in order of first appearance, its default item states (possibly none).</summary>
    public Dictionary<string, List<UlmoraItemData>> GetDefaultItemWithCategory()
    {
        var result = new Dictionary<string, List<UlmoraItemData>>();
        foreach (var item in inventoryData.IDToItemData.Values)
        {
            var category = item.ItemBlueprintRecord?.Category ?? "";
            if (!result.TryGetValue(category, out var defaults))
            {
                defaults = [];
                result.Add(category, defaults);
            }

            if (item.ItemBlueprintRecord?.IsDefaultItem == true)
            {
                defaults.Add(item);
            }
        }

        return result;
    }

    /// <summary>
    /// Reconciles the saved items with the tables: drops states of items no longer in the item table, links the rest
    /// to their rows, makes states for new items (Owned when default, Unlocked with a shop row, else Locked) and moves a
    /// missing or stale category choice to the category's first default item. Nothing is saved and nothing fired. An
    /// empty item table (one that did not load) changes nothing.
    /// </summary>
    public void OnLoadBlueprintSuccess()
    {
        // An empty item table is one that did not load: dropping every saved item against it would lose purchases.
        if (itemBlueprint.Count == 0)
        {
            ConsoleLog.Warning("The item table is empty; the saved items are kept as they are", nameof(OnLoadBlueprintSuccess));
            return;
        }

        var items = inventoryData.IDToItemData;
        foreach (var stale in items.Keys.Where(id => !itemBlueprint.ContainsKey(id)).ToList())
        {
            items.Remove(stale);
        }

        foreach (var row in itemBlueprint.Values)
        {
            shopBlueprint.TryGetValue(row.Id, out var shop);
            if (items.TryGetValue(row.Id, out var data))
            {
                data.ShopBlueprintRecord = shop;
                data.ItemBlueprintRecord = row;
                continue;
            }

            var status = row.IsDefaultItem ? Status.Owned : shop is not null ? Status.Unlocked : Status.Locked;
            items.Add(row.Id, new UlmoraItemData(row.Id, shop, row, status));
        }

        foreach (var (category, defaults) in GetDefaultItemWithCategory())
        {
            var chosen = GetCurrentItemSelected(category);
            if ((chosen is null || !itemBlueprint.ContainsKey(chosen)) && defaults.Count > 0)
            {
                UpdateCurrentSelectedItem(category, defaults[0].Id);
            }
        }
    }

    private void AddEarned(string id, int applied)
    {
        if (applied > 0)
        {
            inventoryData.IDToCurrencyData[id].TotalEarned += applied;
        }
    }

    private void OnTablesLoaded()
    {
        tablesLoaded = true;
        if (userDataLoaded)
        {
            OnLoadBlueprintSuccess();
        }
    }

    private void OnUserDataLoaded()
    {
        userDataLoaded = true;
        if (tablesLoaded)
        {
            OnLoadBlueprintSuccess();
        }
    }
}
