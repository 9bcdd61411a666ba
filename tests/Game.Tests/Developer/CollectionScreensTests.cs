/*
 * Covers the shop-like template screens: the newer collection with its purchases and lottery, the
 * starter pack, and the older collection with its tabs. Each test opens a screen's presenter on
 * the stage, steps a few frames so its list is filled, presses buttons on the view, and then
 * compares the view with the inventory behind it. Purchases and advertisements run through the
 * stage's own services, and only the opener of web addresses is replaced by a recording one.
 */
using Engine.UI;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;
using Ulmora.Template.Utilities;
using Ulmora.Ui.Template.Screens.CollectionNew;
using Ulmora.Ui.Template.Screens.StarterPack;

namespace Game.Tests.Developer;

[Collection(ConsoleCollection.Name)]
public sealed class CollectionScreensTests
{
    [Fact]
    public void AnAdsItemOfPriceThreeIsOwnedUsedAndChosenAtTheThirdCompletedAdvertisement()
    {
        using var stage = new TemplateScreensStage();
        var inventory = stage.Resolve<UlmoraInventoryDataController>();
        var screen = (UlmoraNewCollectionScreenPresenter)stage.Open(typeof(UlmoraNewCollectionScreenPresenter));
        stage.Host.Step(3);
        var melon = screen.ItemModels.Single(m => m.ItemData.Id == "ball_melon");
        var cell = CellOf(screen, melon);

        // Each pass is one completed advertisement: the remaining count falls 2, 1, 0, and the
        // item stays Unlocked until the last turns it to Owned.
        foreach (var (left, status) in new[] { (2, Status.Unlocked), (1, Status.Unlocked), (0, Status.Owned) })
        {
            // The button has to be offered again before each advertisement, not only before the
            // first.
            Assert.True(cell.btnBuyAds!.SceneObject.ActiveSelf);
            cell.btnBuyAds.Press();
            stage.Host.Step(2);
            Assert.Equal((left, status), (melon.ItemData.RemainingAdsProgress, melon.ItemData.CurrentStatus));
        }

        // Becoming owned also selects the item in its category without a further press.
        Assert.Equal("ball_melon", inventory.GetCurrentItemSelected("ball"));
        // All models of the category carry the index of the item in use, so each of them has to
        // move to the melon and not just the melon's own.
        Assert.All(screen.ItemModels.Where(m => m.ItemBlueprintRecord.Category == "ball"), m => Assert.Equal(melon.ItemIndex, m.IndexItemUsed));
        Assert.True(CellOf(screen, melon).objUsed!.ActiveSelf);
    }

    [Theory]
    [InlineData(250, 50, Status.Owned)]
    [InlineData(150, 150, Status.Unlocked)]
    public void BuyingWithCoinsChargesThePriceOnlyWhenTheBalanceCoversIt(int balance, int after, Status status)
    {
        using var stage = new TemplateScreensStage();
        var inventory = stage.Resolve<UlmoraInventoryDataController>();
        // Sets the balance of the default currency outright. The ball costs 200: 250 leaves 50,
        // while 150 is too little and stays 150.
        inventory.UpdateCurrency(balance);
        var screen = (UlmoraNewCollectionScreenPresenter)stage.Open(typeof(UlmoraNewCollectionScreenPresenter));
        stage.Host.Step(3);
        var beach = screen.ItemModels.Single(m => m.ItemData.Id == "ball_beach");
        var cell = CellOf(screen, beach);
        // The expected status doubles as the sign of a short balance: the coin button wears its
        // lock exactly in the case where the purchase is going to fail.
        Assert.Equal(status == Status.Unlocked, cell.imgLockBuyCoin!.SceneObject.ActiveSelf);

        // Pressed in both cases, so the refusal is proved by the unchanged balance and not just by
        // the look of the button.
        cell.btnBuyCoin!.Press();
        stage.Host.Step(2);

        Assert.Equal((after, status), (inventory.GetCurrencyValue(), beach.ItemData.CurrentStatus));
    }

    [Theory]
    [InlineData(20, 520)]
    [InlineData(999_800, 999_999)]
    public void AddMoreCoinsAddsFiveHundredCappedByTheCurrencysMaximum(int balance, int after)
    {
        using var stage = new TemplateScreensStage();
        var inventory = stage.Resolve<UlmoraInventoryDataController>();
        inventory.UpdateCurrency(balance);
        var screen = (UlmoraNewCollectionScreenPresenter)stage.Open(typeof(UlmoraNewCollectionScreenPresenter));
        stage.Host.Step(3);

        // 20 + 500 gives 520, but 999,800 + 500 would be 1,000,300 and is cut to the maximum of
        // 999,999.
        screen.View!.btnAddMoreCoin!.Press();
        stage.Host.Step(2);

        Assert.Equal(after, inventory.GetCurrencyValue());
    }

    [Fact]
    public void TheLotteryHoldsInputWhileItRunsAndClosingTheScreenStopsItAndGivesInputBack()
    {
        using var stage = new TemplateScreensStage();
        var events = stage.Resolve<EventSystem>();
        var screen = (UlmoraNewCollectionScreenPresenter)stage.Open(typeof(UlmoraNewCollectionScreenPresenter));
        stage.Host.Step(3);
        var unlocked = 0;
        var ticks = 0;

        // A candidate: an item the inventory has no saved data for.
        var inventoryData = stage.Resolve<Ulmora.Data.LocalData.UlmoraInventoryData>();
        inventoryData.IDToItemData.Remove("ball_soccer");
        inventoryData.IDToItemData.Remove("ball_melon");

        // A stopped pick never completes.
        UlmoraExtension.GachaItemWithTimer([1], null, _ => unlocked++, _ => ticks++, 0.3f, 0.1f, -1).Dispose();
        screen.View!.btnUnlockRandom!.Press();
        stage.Host.Step(2);
        // Confirms the lottery really started and took the input lock; otherwise the checks after
        // closing would pass with nothing to stop.
        Assert.True(events.IsLocked);
        Assert.True(screen.IsLotteryRunning);

        stage.Finish(screen.CloseViewAsync());
        // Leaves a lottery that outlived its screen the time to finish and show itself in the
        // checks below.
        stage.Host.StepSeconds(3.5f);

        Assert.False(events.IsLocked);
        Assert.False(screen.IsLotteryRunning);
        // The item may be missing or present again, but it must not be owned. The key is tested
        // first because the indexer throws for a missing one.
        Assert.False(inventoryData.IDToItemData.ContainsKey("ball_soccer") && inventoryData.IDToItemData["ball_soccer"].CurrentStatus == Status.Owned);
        // The pick disposed right after its start ticked once and then neither ticked nor
        // completed, though its time has long run out.
        Assert.Equal((0, 1), (unlocked, ticks));
    }

    [Fact]
    public void TheStarterPackOffersTheAdRemovalBundleUntilAdsAreRemovedAndBuysThroughTheStore()
    {
        using var stage = new TemplateScreensStage();
        var inventory = stage.Resolve<UlmoraInventoryDataController>();
        var bought = new List<(string, int)>();
        var model = new UlmoraStaterPackModel { OnComplete = (id, quantity) => bought.Add((id, quantity)) };
        var pack = (UlmoraStartPackScreenPresenter)stage.Open(typeof(UlmoraStartPackScreenPresenter), model);
        stage.Host.Step(3);
        // Ads are still on at this point, so the pack that also removes them is offered.
        Assert.Equal("starter_bundle", pack.IapPack);
        Assert.StartsWith(UlmoraStartPackScreenPresenter.PricePrefix + "$", pack.View!.txtPrice!.Value, StringComparison.Ordinal);
        Assert.False(pack.View.btnRestore!.SceneObject.ActiveSelf);
        // Taken before the purchase, so the reward is checked as a gain of 1000 whatever the stage
        // started with.
        var coins = inventory.GetCurrencyValue();

        pack.View.btnBuy!.Press();
        // The purchase, its rewards and the closing of the screen need several frames; the press
        // alone completes nothing that can be relied on.
        stage.Host.Step(30);

        Assert.Equal([("starter_bundle", 1)], bought);
        Assert.Equal(ScreenStatus.Closed, pack.ScreenStatus);
        Assert.True(stage.Resolve<UlmoraAdServiceWrapper>().IsRemovedAds);
        Assert.Equal(coins + 1000, inventory.GetCurrencyValue());

        // Opened a second time now that the purchase has removed ads: the pack has to switch to
        // the one without ad removal.
        var again = (UlmoraStartPackScreenPresenter)stage.Open(typeof(UlmoraStartPackScreenPresenter), new UlmoraStaterPackModel());
        Assert.Equal("starter_pack", again.IapPack);
    }

    [Theory]
    [InlineData("Policy", "https://example.com/privacy")]
    [InlineData("Terms", "https://example.com/terms")]
    public void PolicyAndTermsHandTheirSettingToTheHttpsOnlyOpener(string button, string address)
    {
        // Registered as the stage's opener, so the press ends in a list and no browser starts.
        var opener = new RecordingOpener();
        using var stage = new TemplateScreensStage(Fundara.Framework.DI.Installer.From(builder =>
            Autofac.RegistrationExtensions.RegisterInstance(builder, opener).As<Sdk.Platform.IUrlOpener>()));
        var pack = (UlmoraStartPackScreenPresenter)stage.Open(typeof(UlmoraStartPackScreenPresenter), new UlmoraStaterPackModel());

        (button == "Policy" ? pack.View!.btnPolicy! : pack.View!.btnTerms!).Press();

        Assert.Equal([address], opener.Opened);
    }

    [Fact]
    public void TheOlderCollectionOpensOnTheCharacterTabWithoutAGridAndTheItemTabShowsIt()
    {
        using var stage = new TemplateScreensStage();
        var screen = (Ulmora.Ui.Template.Screens.Collection.UlmoraCollectionScreenPresenter)stage.Open(typeof(Ulmora.Ui.Template.Screens.Collection.UlmoraCollectionScreenPresenter));
        stage.Host.Step(3);
        var grid = screen.View!.ItemCollectionAdapter!.SceneObject;
        // The screen opens on the characters, and its item grid is hidden until the other tab is
        // pressed.
        Assert.False(grid.ActiveSelf);

        screen.View.ItemsButton!.Button.Press();
        stage.Host.Step(3);
        Assert.True(grid.ActiveSelf);
        Assert.True(screen.View.ItemsButton.isOn);

        // The shipped tables have no item of category "Item".
        Assert.Empty(screen.ItemLists);
        screen.View.CharactersButton!.Button.Press();
        stage.Host.Step(3);
        Assert.False(grid.ActiveSelf);
    }

    private sealed class RecordingOpener : Sdk.Platform.IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool OpenUrl(string url)
        {
            Opened.Add(url);
            // Reports success, so the caller goes on as if the address had been opened.
            return true;
        }
    }

    /// <summary>
    /// Finds the view through the item's index in the grid, so the grid has to be filled first; the
    /// tests step three frames after opening for that.
    /// </summary>
    private static ItemCollectionItemView CellOf(UlmoraNewCollectionScreenPresenter screen, ItemCollectionItemModel model) =>
        screen.View!.itemCollectionGridAdapter!.GetPresenterAtIndex(model.ItemIndex).View!;
}
