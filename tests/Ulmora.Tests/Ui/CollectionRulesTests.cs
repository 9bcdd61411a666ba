/*
 * Checks two pure rules of the template's shop and collection screens without a host or any views.
 * ChoosePack is run on a pack table parsed from CSV text, and ItemCellState.Of is run on
 * combinations of status, unlock type and flags. Both are table-driven, so a changed rule shows up
 * as the one case that no longer matches.
 */
using Ulmora.Data.Blueprints;
using Ulmora.Ui.Template.Screens.CollectionNew;
using Ulmora.Ui.Template.Screens.StarterPack;

namespace Ulmora.Tests.Ui;

public sealed class CollectionRulesTests
{
    /// <summary>
    /// The trailing line break matters, since the rows are appended directly behind the header.
    /// </summary>
    private const string PackHeader = "Id,Platforms,ProductType,ImageAddress,Name,Description,DefaultPrice,RewardId,RewardValue,Repeat,RewardIcon,RewardContent,AddressableFlyingItem\n";

    /// <summary>A: the ad removal alone; B: the ad removal and coins; C: two currencies.</summary>
    [Theory]
    [InlineData("A,B,C", false, "B")]
    [InlineData("A,B,C", true, "C")]
    [InlineData("C,B", false, "B")]
    [InlineData("A,C", false, null)]
    [InlineData("A,B", true, null)]
    public async Task TheStarterPackOffersTheFirstMultiRewardPackWhoseAdRemovalDiffersFromTheAdState(string order, bool adsRemoved, string? offered)
    {
        // A line with its first seven columns empty continues the pack above it and adds one more
        // reward. That is how B and C come to hold two rewards while A holds one.
        var rows = new Dictionary<string, string>
        {
            ["A"] = "A,Android,NonConsumable,shoppack_a,A,,$1,remove_ads,1,0,,No ads,\n",
            ["B"] = "B,Android,NonConsumable,shoppack_b,B,,$2,remove_ads,1,0,,No ads,\n,,,,,,,Coin,100,0,reward_coin,100 coins,\n",
            ["C"] = "C,Android,NonConsumable,shoppack_c,C,,$3,Coin,100,0,reward_coin,100 coins,\n,,,,,,,Gem,5,0,reward_gem,5 gems,\n",
        };
        var table = new UlmoraShopPackBlueprint();
        // Rows are joined in the order given by the case, because the first fitting pack wins. For
        // "C,B" with ads still on, C comes first but holds no ad removal, so B is offered. For
        // "A,B,C" with ads removed, A has a single reward and B would remove ads again, so C is
        // offered.
        await table.DeserializeFromCsv(PackHeader + string.Concat(order.Split(',').Select(id => rows[id])));

        if (offered is null)
        {
            // With no fitting pack the method throws rather than returning null. In "A,B" with ads
            // removed, A fails for its single reward and B for its ad removal.
            Assert.Throws<InvalidOperationException>(() => UlmoraStartPackScreenPresenter.ChoosePack(table.GetPack(), adsRemoved));
        }
        else
        {
            Assert.Equal(offered, UlmoraStartPackScreenPresenter.ChoosePack(table.GetPack(), adsRemoved).Id);
        }
    }

    /// <summary>
    /// Shown elements, in order: buy coin, lock mark, use, select, buy ads, buy iap, daily, spin, pack button,
    /// used, choose, choose pack, normal, pack border (1 shown, 0 hidden).
    /// </summary>
    [Theory]
    [InlineData(Status.Unlocked, UnlockType.SoftCurrency, false, false, true, "10010000000010")]
    [InlineData(Status.Unlocked, UnlockType.SoftCurrency, false, true, false, "11010000001000")]
    [InlineData(Status.Unlocked, UnlockType.Ads, false, false, true, "00011000000010")]
    [InlineData(Status.Unlocked, UnlockType.IAP, true, true, true, "00010100010000")]
    [InlineData(Status.Unlocked, UnlockType.DailyReward, false, false, true, "00010010000010")]
    [InlineData(Status.Unlocked, UnlockType.LuckySpin, false, false, true, "00010001000010")]
    [InlineData(Status.Unlocked, UnlockType.StartedPack, false, false, true, "00010000100001")]
    [InlineData(Status.Unlocked, UnlockType.StartedPack, false, true, true, "00010000100101")]
    [InlineData(Status.Unlocked, UnlockType.StartedPack, true, true, true, "00010000110000")]
    [InlineData(Status.Owned, UnlockType.StartedPack, false, false, true, "00110000000010")]
    [InlineData(Status.Owned, UnlockType.Ads, true, true, true, "00010000010000")]
    [InlineData(Status.Locked, UnlockType.SoftCurrency, false, false, false, "01000000000010")]
    [InlineData(Status.InProgress, UnlockType.Ads, false, true, true, "00010000001000")]
    [InlineData(Status.Unlocked, UnlockType.SoftCurrency | UnlockType.Progression, false, false, true, "00010000000010")]
    public void TheItemCellShowsWhatItsStatusUnlockTypeAndPlaceAllow(Status status, UnlockType type, bool used, bool selected, bool affordable, string expected)
    {
        // Some traced cases: an unlocked coin item the player can't afford keeps its buy button
        // and gains the lock mark, "11..." at the start. An item both used and selected shows the
        // used mark and not the choose frame. Soft currency combined with Progression gives
        // "00010000000010", only select and normal, so the coin button needs soft currency as the
        // sole unlock type.
        var s = ItemCellState.Of(status, type, used, selected, affordable);
        // The order here must match the digits of the expected strings; a new element has to be
        // added at the same place in both.
        bool[] shown = [s.BuyCoin, s.LockBuyCoin, s.Use, s.Select, s.BuyAds, s.BuyIap, s.DailyReward, s.LuckySpin, s.StartPack, s.Used, s.Choose, s.ChooseStartedPack, s.Normal, s.StartedPack];
        Assert.Equal(expected, string.Concat(shown.Select(b => b ? '1' : '0')));
    }
}
