/*
 * Connects the shop-pack table, the purchase service and the player's owned packs. Initialize
 * subscribes to two signals: the table load, which builds the store catalogue, and the restore
 * signal. Bought packs arrive through the callback given to BuyProductID, restored ones through
 * the signal, and both end in OnPurchaseComplete, which records ownership and then grants rewards.
 * Initialize must therefore run before the tables load and before a restore starts, or those
 * signals go unheard.
 */
using Engine.Scenes;
using Fundara.Data.Blueprint;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.Rewards;

namespace Ulmora.Services.Purchasing;

/// <summary>
/// The template's purchase glue: hands the shop-pack table's store products to the purchase service once the tables
/// have loaded, and on each purchase (or restored purchase) records the pack as owned and grants its rewards.
/// </summary>
public sealed class UlmoraIapServices : IInitializable, IDisposable
{
    public const string UnknownProductError = "unknown product";
    /// <summary>
    /// Put before the product id to form the reward source, so a pack "starter" is granted under
    /// "iap_starter".
    /// </summary>
    public const string RewardSourcePrefix = "iap_";

    private readonly SignalBus signalBus;
    private readonly ILogger logger;
    private readonly UlmoraIAPOwnerPackControllerData ownedPacks;
    private readonly UlmoraShopPackBlueprint shopPacks;
    private readonly IIapServices iapServices;
    private readonly UlmoraRewardHandler rewardHandler;

    public UlmoraIapServices(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        UlmoraIAPOwnerPackControllerData ownedPacks,
        UlmoraShopPackBlueprint shopPacks,
        IIapServices iapServices,
        UlmoraRewardHandler rewardHandler)
    {
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        logger = (loggerManager ?? throw new ArgumentNullException(nameof(loggerManager))).GetLogger(typeof(UlmoraIapServices));
        this.ownedPacks = ownedPacks ?? throw new ArgumentNullException(nameof(ownedPacks));
        this.shopPacks = shopPacks ?? throw new ArgumentNullException(nameof(shopPacks));
        this.iapServices = iapServices ?? throw new ArgumentNullException(nameof(iapServices));
        this.rewardHandler = rewardHandler ?? throw new ArgumentNullException(nameof(rewardHandler));
    }

    public void Initialize()
    {
        signalBus.Subscribe<LoadBlueprintDataSucceedSignal>(OnBlueprintLoaded);
        signalBus.Subscribe<OnRestorePurchaseCompleteSignal>(OnHandleRestorePurchase);
    }

    public void Dispose()
    {
        // Takes the same two handlers off the bus that Initialize put on; a subscription added
        // there needs its counterpart here.
        signalBus.TryUnsubscribe<LoadBlueprintDataSucceedSignal>(OnBlueprintLoaded);
        signalBus.TryUnsubscribe<OnRestorePurchaseCompleteSignal>(OnHandleRestorePurchase);
    }

    public void BuyProduct(SceneObject? source, string productId, Action<string, int>? onComplete = null, Action<string>? onFail = null)
    {
        logger.Warning("BuyProduct " + productId, nameof(BuyProduct));
        iapServices.BuyProductID(
            productId,
            (id, quantity) =>
            {
                // The pack is looked up by the id that was asked for, while onComplete passes on
                // the id the store reported. When the table lacks the pack, onFail is called
                // although the store completed the purchase, so onFail alone does not mean that no
                // payment was made.
                if (!OnPurchaseComplete(productId, source, quantity))
                {
                    onFail?.Invoke(UnknownProductError);
                    return;
                }

                onComplete?.Invoke(id, quantity);
            },
            onFail);
    }

    public void RestorePurchase(Action? onComplete = null, Action<string>? onFail = null) =>
        iapServices.RestorePurchases(
            () =>
            {
                // Marks the restore as done only on the store's success callback; a failed restore
                // goes straight to onFail and leaves the mark unset. The packs themselves are not
                // handled here but in OnHandleRestorePurchase, one signal at a time.
                ownedPacks.SetRestoredPurchase();
                onComplete?.Invoke();
            },
            onFail);

    public string GetPriceById(string productId, string? defaultPrice) => iapServices.GetPriceById(productId, defaultPrice);

    private void OnBlueprintLoaded(LoadBlueprintDataSucceedSignal signal)
    {
        var catalogue = new Dictionary<string, IAPModel>(StringComparer.Ordinal);
        foreach (var pack in shopPacks.GetPack())
        {
            // Add throws on a repeated id, so the pack ids must be unique under ordinal
            // comparison; "Pack" and "pack" count as two products.
            catalogue.Add(pack.Id, new IAPModel { Id = pack.Id, ProductType = pack.ProductType });
        }

        iapServices.InitIapServices(catalogue, "production");
    }

    /// <summary>
    /// A restore has no scene object to name as its source, hence the null. The result is dropped:
    /// an unknown product leaves only its error line.
    /// </summary>
    private void OnHandleRestorePurchase(OnRestorePurchaseCompleteSignal signal) => OnPurchaseComplete(signal.ProductID, null, signal.Quantity);

    // The store has taken the payment by now: a product the table lacks is an error to fix in the table, not a crash.
    private bool OnPurchaseComplete(string productId, SceneObject? source, int quantity)
    {
        if (productId is null || !shopPacks.TryGetValue(productId, out var pack))
        {
            logger.Error($"The purchased product '{productId}' is not in the shop-pack table; nothing is granted", nameof(OnPurchaseComplete));
            return false;
        }

        // Ownership is recorded before the rewards are looked at, so a pack without rewards still
        // becomes owned and counts as a success. A quantity of 0 does the same, since the loop
        // below then grants nothing.
        ownedPacks.AddPack(productId);
        if (pack.RewardIdToRewardDatas.Count == 0)
        {
            return true;
        }

        // A map of its own for each unit: the repeating rewards keep the objects they are given, and a shared one
        // would grow with every unit before it is granted.
        for (var unit = 0; unit < quantity; unit++)
        {
            var rewards = new Dictionary<string, UlmoraRewardItemData>(StringComparer.Ordinal);
            foreach (var reward in pack.RewardIdToRewardDatas.Values)
            {
                // Keyed by the reward's own RewardId, not by the key of the table's map; two
                // rewards of one pack sharing a RewardId would make Add throw, after the pack was
                // already recorded as owned.
                rewards.Add(reward.RewardId, new UlmoraRewardItemData(reward.RewardValue, reward.Repeat, reward.AddressableFlyingItem));
            }

            // Called once per unit: a quantity of 3 gives three grants of the full reward set, not
            // one grant with tripled values.
            rewardHandler.AddRewardsWithPackId(productId, rewards, RewardSourcePrefix + productId, source);
        }

        return true;
    }
}
