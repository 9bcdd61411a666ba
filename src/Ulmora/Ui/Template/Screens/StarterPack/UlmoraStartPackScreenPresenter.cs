using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.Images;
using Fundara.Ui.ScreenFlow;
using Sdk.Platform;
using Ulmora.Data.Blueprints;
using Ulmora.Services.Ads;
using Ulmora.Services.Purchasing;

namespace Ulmora.Ui.Template.Screens.StarterPack;

/// <summary>
/// Offers one multi-reward pack chosen by the ad-removal state and sells it through the purchase glue, which grants
/// its rewards; then closes and tells the opener. Policy and terms open through the platform's https-only opener.
/// </summary>
[ScreenInfo(nameof(UlmoraStaterPackScreenView))]
public class UlmoraStartPackScreenPresenter : UlmoraBaseScreenPresenter<UlmoraStaterPackScreenView, UlmoraStaterPackModel>
{
    public const string RemoveAdsRewardId = "remove_ads";
    public const string PricePrefix = "Special Offer: Only ";

    private readonly UlmoraAdServiceWrapper adService;
    private readonly UlmoraShopPackBlueprint packs;
    private readonly UlmoraIapServices iapGlue;
    private readonly UlmoraMiscParamBlueprint misc;
    private readonly LoadImageHelper loader;
    private readonly IIapServices iapServices;
    private readonly IUrlOpener urlOpener;

    public UlmoraStartPackScreenPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        UlmoraAdServiceWrapper adService,
        UlmoraShopPackBlueprint packs,
        UlmoraIapServices iapGlue,
        UlmoraMiscParamBlueprint misc,
        LoadImageHelper loader,
        IIapServices iapServices,
        IUrlOpener urlOpener)
        : base(signalBus, loggerManager)
    {
        this.adService = adService;
        this.packs = packs;
        this.iapGlue = iapGlue;
        this.misc = misc;
        this.loader = loader;
        this.iapServices = iapServices;
        this.urlOpener = urlOpener;
    }

    /// <summary>The id of the pack on offer; empty until the first binding.</summary>
    public string IapPack { get; private set; } = string.Empty;

    /// <summary>
    /// The first pack of more than one reward whose holding the ad removal differs from <paramref name="adsRemoved"/>;
    /// none qualifying is the search's no-element error.
    /// </summary>
    public static ShopPackRecord ChoosePack(IEnumerable<ShopPackRecord> candidates, bool adsRemoved) =>
        candidates.Where(pack => pack.RewardIdToRewardDatas.Count > 1)
            .First(pack => pack.RewardIdToRewardDatas.ContainsKey(RemoveAdsRewardId) != adsRemoved);

    public override async Task BindData(UlmoraStaterPackModel model)
    {
        var pack = ChoosePack(packs.GetPack(), adService.IsRemovedAds);
        IapPack = pack.Id;
        var view = View!;
        if (view.txtPrice is { } price)
        {
            price.Value = PricePrefix + iapServices.GetPriceById(IapPack, pack.DefaultPrice);
        }

        if (!string.IsNullOrEmpty(pack.ImageAddress) && view.imgGift is { } gift)
        {
            gift.Texture = await loader.LoadLocalSprite(pack.ImageAddress);
        }

        var rewards = pack.RewardIdToRewardDatas.Values
            .Select(reward => new UlmoraStartPackItemModel { IconAddress = reward.RewardIcon, Value = reward.RewardContent })
            .ToList();
        view.adapter?.InitItemAdapter(rewards).Forget(nameof(UlmoraStartPackScreenPresenter));
    }

    protected virtual void OnBuyClick() =>
        iapGlue.BuyProduct(View!.btnBuy?.SceneObject, IapPack, (productId, quantity) =>
        {
            CloseView();
            Model?.OnComplete?.Invoke(productId, quantity);
        });

    protected virtual void OnRestore() => iapGlue.RestorePurchase(CloseView);

    protected virtual void OnOpenPolicy() => OpenLink(misc.PolicyAddress);

    protected virtual void OnOpenTerm() => OpenLink(misc.TermsAddress);

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.btnBuy?.OnClick.AddListener(OnBuyClick);
        view.btnRestore?.OnClick.AddListener(OnRestore);
        view.btnClose?.OnClick.AddListener(CloseView);
        view.btnTerms?.OnClick.AddListener(OnOpenTerm);
        view.btnPolicy?.OnClick.AddListener(OnOpenPolicy);

        // The restore path stays wired but is not offered.
        view.btnRestore?.SceneObject.SetActive(false);
    }

    // The opener refuses anything but an https link; a refusal is logged there.
    private void OpenLink(string address)
    {
        if (!string.IsNullOrEmpty(address))
        {
            urlOpener.OpenUrl(address);
        }
    }
}
