/*
 * Checks the game's shipped tables and settings for content mistakes that would otherwise appear
 * only in play. LoadShippedAsync finds the concrete table readers by reflection, fills each from
 * its CSV under the folder GameContent locates, and returns them keyed by type together with the
 * settings asset. The tests fetch typed tables through Table and follow ids from one table to
 * another. Each test that needs the tables loads its own set, so no table state passes between
 * tests; the last test looks only at the raw header line of the quest file.
 */
using System.Reflection;
using Engine.Diagnostics;
using Fundara.Data.Blueprint;
using Fundara.Tests;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Settings;
using Ulmora.Quests;

namespace Ulmora.Tests.Data;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, so other members that
/// capture the console cannot add their messages to this capture.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class ShippedContentTests
{
    /// <summary>
    /// The condition ids a tutorial step may require. A step that uses a new id fails its test
    /// until the id is listed here.
    /// </summary>
    private static readonly string[] FtueConditionIds = ["enough_currency", "lose_count", "passed_level"];

    [Fact]
    public async Task EveryShippedTableAndSettingsAssetLoadsWithoutErrorOrWarning()
    {
        // Has to exist before the load starts, or messages logged while the tables are read would
        // be missed.
        using var console = new ConsoleCapture();

        var (tables, settings) = await LoadShippedAsync();

        // An exact count: adding or removing a concrete reader in the template assembly fails here
        // until the number is changed too.
        Assert.Equal(11, tables.Count);
        // OfType skips readers that are not row collections, so only the collections have to hold
        // at least one row.
        Assert.All(tables.Values.OfType<IBlueprintCollection>(), table => Assert.NotEmpty((System.Collections.IEnumerable)table));
        Assert.NotNull(settings);
        Assert.DoesNotContain(console.Entries, IsProblem);
    }

    [Fact]
    public async Task ShippedCatalogueRefersOnlyToRowsThatExist()
    {
        var (tables, settings) = await LoadShippedAsync();
        var currencies = Table<UlmoraCurrencyBlueprint>(tables);
        var categories = Table<UlmoraCategoryItemBlueprint>(tables);
        var items = Table<UlmoraItemBlueprint>(tables);
        var shop = Table<UlmoraShopBlueprint>(tables);
        // A reward may name a currency or an item, so an id passes when either table has it.
        bool IsGrantable(string id) => currencies.ContainsKey(id) || items.ContainsKey(id);

        Assert.True(currencies.ContainsKey("Coin"));
        // Both sides are sorted, so row order is free but the ids must match exactly: an item
        // without a shop row fails, and so does a shop row without an item.
        Assert.Equal(items.Keys.Order(), shop.Keys.Order());
        Assert.All(shop.Values, row => Assert.True(currencies.ContainsKey(row.CurrencyID), row.Id));
        Assert.All(items.Values, item => Assert.True(categories.ContainsKey(item.Category), item.Id));
        // Single fails on zero and on two or more, so each category has exactly one default item.
        Assert.All(categories.Keys, category => Assert.Single(items.Values, item => item.Category == category && item.IsDefaultItem));

        var days = Table<UlmoraDailyRewardBlueprint>(tables);
        // The keys are compared unsorted, so the rows must run from day 1 to day 7 in that order.
        Assert.Equal(Enumerable.Range(1, 7), days.Keys);
        Assert.All(days.Values, day => Assert.NotEmpty(day.Reward));
        Assert.All(days.Values.SelectMany(day => day.Reward.Values), reward => Assert.True(IsGrantable(reward.RewardId), reward.RewardId));

        var levels = Table<UlmoraLevelBlueprint>(tables);
        // Levels must be numbered from 1 without gaps and in order. Rows 1, 2, 4 would be compared
        // with 1, 2, 3 and fail.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Keys);
        // Without one level that has rewards, the next check would pass over an empty sequence and
        // prove nothing.
        Assert.Contains(levels.Values, level => level.Rewards.Count > 0);
        Assert.All(levels.Values.SelectMany(level => level.Rewards), id => Assert.True(items.ContainsKey(id), id));
        Assert.All(levels.Values.SelectMany(level => level.AltReward.Keys), id => Assert.True(currencies.ContainsKey(id), id));

        var packs = Table<UlmoraShopPackBlueprint>(tables);
        // GetPack returns only packs whose platforms name Android, so equality with the full table
        // means no shipped pack is filtered out.
        Assert.Equal(packs.Values, packs.GetPack());
        // The product id comes from the settings asset and the row from the CSV, so renaming it in
        // one place alone breaks this lookup.
        var removeAds = packs[settings.IAPConfig.RemoveAdsProductId!];
        Assert.Equal(["remove_ads"], removeAds.RewardIdToRewardDatas.Keys);
        Assert.All(
            packs.Values.SelectMany(pack => pack.RewardIdToRewardDatas.Values),
            reward => Assert.True(IsGrantable(reward.RewardId) || reward.RewardId == "remove_ads", reward.RewardId));

        var notifications = Table<UlmoraNotificationBlueprint>(tables);
        Assert.NotEmpty(notifications[settings.DailyRewardConfig.NotificationId].NotificationIds);

        var misc = Table<UlmoraMiscParamBlueprint>(tables);
        // The Uri constructor throws on a relative or malformed address, so this checks the form
        // as well as the scheme.
        Assert.All([misc.PolicyAddress, misc.TermsAddress], address => Assert.Equal("https", new Uri(address).Scheme));
    }

    [Fact]
    public async Task ShippedTutorialStepsChainToStepsThatExistWithConditionsThatParse()
    {
        var (tables, _) = await LoadShippedAsync();
        var steps = Table<UlmoraFTUEBlueprint>(tables);
        var currencies = Table<UlmoraCurrencyBlueprint>(tables);
        var items = Table<UlmoraItemBlueprint>(tables);

        Assert.True(steps.Count >= 3);
        foreach (var step in steps.Values)
        {
            // An empty id means no link and is dropped, which lets the last step of a chain leave
            // its next step blank.
            var linked = step.PreviousSteps.Concat(step.RequireTriggerComplete).Append(step.NextStepId).Where(id => id.Length > 0);
            Assert.All(linked, id => Assert.True(steps.ContainsKey(id), $"{step.Id} names {id}"));
            // An empty cell gives null, hence the fallback to an empty list. A cell with broken
            // JSON throws here, so this line also proves that the cells parse.
            Assert.All(step.GetRequireCondition() ?? [], condition => Assert.Contains(condition.RequireId, FtueConditionIds));
            Assert.All(step.BonusOnStart.Keys, id => Assert.True(currencies.ContainsKey(id), id));
            // The item id matters only when the step shows the unlock popup; for other steps it is
            // not checked.
            Assert.True(!step.ShowUnlockPopup || items.ContainsKey(step.ItemId), step.Id);
        }
    }

    [Fact]
    public async Task ShippedAssetKeysFollowTheNamingScheme()
    {
        var (tables, _) = await LoadShippedAsync();

        Assert.All(Table<UlmoraItemBlueprint>(tables).Values, item => Assert.Equal("item_" + item.Id, item.ImageAddress));
        Assert.All(Table<UlmoraCategoryItemBlueprint>(tables).Values, category => Assert.Equal("category_" + category.Id, category.Icon));
        Assert.All(Table<UlmoraCurrencyBlueprint>(tables).Values, currency =>
        {
            // Asset keys use the id in lower case: Coin needs icon_coin and fly_coin.
            Assert.Equal("icon_" + currency.Id.ToLowerInvariant(), currency.IconAddressable);
            Assert.Equal("fly_" + currency.Id.ToLowerInvariant(), currency.FlyingObject);
        });
        Assert.All(Table<UlmoraShopPackBlueprint>(tables).Values, pack => Assert.Equal("shoppack_" + pack.Id, pack.ImageAddress));
        Assert.All(Table<UlmoraDailyRewardBlueprint>(tables).Values, day => Assert.Equal("pack_day_" + day.Day, day.PackImage));
    }

    [Fact]
    public async Task ShippedQuestsPayOneRewardThatExistsAndWaitOnlyForEarlierQuests()
    {
        var (tables, _) = await LoadShippedAsync();
        var quests = Table<UlmoraQuestBlueprint>(tables);
        var currencies = Table<UlmoraCurrencyBlueprint>(tables);
        var items = Table<UlmoraItemBlueprint>(tables);

        Assert.NotEmpty(quests);
        Assert.Contains(quests.Values, quest => quest.HasTag("Chest"));
        // Holds the ids of the rows already passed. A quest is added only after its own checks, so
        // waiting for itself or for a later row fails.
        var earlier = new List<string>();
        foreach (var quest in quests.Values)
        {
            // The popup and the toast show one reward and one progress per quest.
            Assert.Single(quest.Rewards);
            Assert.Single(quest.CompleteConditions);
            Assert.All(quest.Rewards, reward => Assert.True(currencies.ContainsKey(reward.Id) || items.ContainsKey(reward.Id), reward.Id));
            // Reset conditions are left out of this check; only start, show and complete
            // conditions are gathered.
            var waitsFor = quest.StartConditions.Concat(quest.ShowConditions).Concat(quest.CompleteConditions).OfType<CompleteQuestCondition>();
            Assert.All(waitsFor, condition => Assert.Contains(condition.QuestId!, earlier));
            earlier.Add(quest.Id);
        }
    }

    [Fact]
    public void ShippedQuestTableCarriesTheQuestColumns()
    {
        // Reads the raw text instead of the parsed table, because the header's exact names and
        // order are what is compared.
        var text = GameContent.Resources().LoadText("BlueprintData/UlmoraQuest");

        Assert.NotNull(text);
        Assert.Equal(
            "Id,Name,Description,Image,Tags,Rewards,StartConditions,ShowConditions,CompleteConditions,ResetConditions,Target",
            text.Split('\n')[0].TrimEnd('\r'));
    }

    /// <summary>
    /// The dictionary is keyed by the concrete reader type, so T must be that type and not a base
    /// or interface.
    /// </summary>
    private static T Table<T>(IReadOnlyDictionary<Type, IGenericBlueprintReader> tables) => (T)tables[typeof(T)];

    /// <summary>Every table of the template read from its shipped CSV, and the shipped feature settings.</summary>
    private static async Task<(IReadOnlyDictionary<Type, IGenericBlueprintReader> Tables, GameFeaturesSetting Settings)> LoadShippedAsync()
    {
        var resources = GameContent.Resources();
        var tables = new Dictionary<Type, IGenericBlueprintReader>();
        // The abstract filter also drops interfaces, which Activator could not create either.
        var tableTypes = typeof(UlmoraItemBlueprint).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && typeof(IGenericBlueprintReader).IsAssignableFrom(type));
        foreach (var type in tableTypes)
        {
            var attribute = type.GetCustomAttribute<BlueprintReaderAttribute>();
            Assert.NotNull(attribute);
            // The quests may come from a downloaded archive; the template's own tables always ship.
            Assert.True(attribute.IsLoadFromResource || type == typeof(UlmoraQuestBlueprint), type.Name);
            var text = resources.LoadText("BlueprintData/" + attribute.DataPath);
            Assert.False(string.IsNullOrEmpty(text), attribute.DataPath);
            // Needs a public parameterless constructor on each reader.
            var table = (IGenericBlueprintReader)Activator.CreateInstance(type)!;
            await table.DeserializeFromCsv(text);
            tables.Add(type, table);
        }

        var settings = resources.Load<GameFeaturesSetting>(GameFeaturesSetting.ResourcePath);
        Assert.NotNull(settings);
        return (tables, settings);
    }

    /// <summary>
    /// Relies on the order of the LogType values: Warning and whatever ranks above it count as
    /// problems.
    /// </summary>
    private static bool IsProblem(LogEntry entry) => entry.Type >= LogType.Warning;
}
