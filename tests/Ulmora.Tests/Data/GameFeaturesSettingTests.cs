/*
 * Pins how GameFeaturesSetting behaves when read from a JSON asset: members left out keep their
 * defaults, null falls back with a warning, and unknown names fail the load. Load writes the given
 * JSON into a temporary content folder and reads it through a real ResourceStore, while
 * AssertDefaults holds the expected defaults for both a new object and a sparse asset. Tests that
 * care about warnings open a ConsoleCapture before loading.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Resources;
using Fundara.Tests;
using Ulmora.Data.Settings;
using Ulmora.Services.Vibration;

namespace Ulmora.Tests.Data;

[Collection(ConsoleCollection.Name)]
public sealed class GameFeaturesSettingTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test its own folder, so an asset written by one is never read
    /// by another.
    /// </summary>
    private readonly string contentRoot = Path.Combine(Path.GetTempPath(), "ulmora-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only if the test called Load; deleting a missing one would throw.
        if (Directory.Exists(contentRoot))
        {
            Directory.Delete(contentRoot, recursive: true);
        }
    }

    /// <summary>
    /// Two ways of leaving members out: no sub-settings at all, and sub-settings that are present
    /// but empty. The second shows that an empty object does not wipe the defaults inside it.
    /// </summary>
    public static TheoryData<string> AssetsWithoutTheirDefaults => new()
    {
        "{}",
        "{\"racingConfig\":{},\"dailyRewardConfig\":{},\"noInternetConfig\":{},\"rateUsConfig\":{},\"iapConfig\":{}}",
    };

    [Fact]
    public void NewAssetHoldsTheTemplateDefaults() => AssertDefaults(new GameFeaturesSetting());

    [Theory]
    [MemberData(nameof(AssetsWithoutTheirDefaults))]
    public void AssetThatLeavesMembersOutKeepsTheirDefaults(string json)
    {
        using var console = new ConsoleCapture();

        AssertDefaults(Load(json));
        // A missing member is normal and must stay silent, unlike an explicit null, which is
        // reported.
        Assert.DoesNotContain(console.Entries, IsProblem);
    }

    [Fact]
    public void SubSettingGivenInPartKeepsTheDefaultsOfTheRest()
    {
        var setting = Load("{\"racingConfig\":{\"RacingDay\":3},\"rateUsConfig\":{\"SessionToShow\":0}}");

        Assert.Equal((3, 1000, 0.8f), (setting.RacingConfig.RacingDay, setting.RacingConfig.RacingScoreMax, setting.RacingConfig.RacingMaxProgressionPercent));
        // SessionToShow was given as 0 and has to stay 0 instead of its default 2, so a zero in
        // the asset is not mistaken for a missing value.
        Assert.Equal((0, 60, true), (setting.RateUsConfig.SessionToShow, setting.RateUsConfig.DelayInSecondsTillShow, setting.RateUsConfig.IsUsingCommonLogic));
    }

    [Fact]
    public void NullWhereAnObjectBelongsFallsBackToTheDefaultWithAWarning()
    {
        using var console = new ConsoleCapture();

        var setting = Load("{\"racingConfig\":null,\"iapConfig\":{\"productIds\":null},\"clickButtonSound\":null}");

        Assert.Equal(1000, setting.RacingConfig.RacingScoreMax);
        Assert.Empty(setting.IAPConfig.ProductIds);
        Assert.Equal("click_button", setting.ClickButtonSound);
        // All the nulls of one asset are gathered into a single warning, which names a nested
        // member by its full path.
        var warning = Assert.Single(console.Entries, IsProblem);
        Assert.Contains("racingConfig", warning.Message, StringComparison.Ordinal);
        Assert.Contains("iapConfig.productIds", warning.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The gesture can be written by name or by number: 1 and TapOnCorner mean the same value, and
    /// any other gesture leaves IsTapOnCorner false.
    /// </summary>
    [Theory]
    [InlineData("\"TapOnCorner\"", true)]
    [InlineData("1", true)]
    [InlineData("\"TripleTap\"", false)]
    public void TapOnCornerFollowsTheCheatGesture(string cheatActiveBy, bool tapOnCorner)
    {
        var setting = Load($"{{\"cheatActiveBy\":{cheatActiveBy},\"tapCheatPosition\":\"BottomRight\",\"vibrationPresetType\":-1}}");

        Assert.Equal(tapOnCorner, setting.IsTapOnCorner);
        Assert.Equal(TapCheatPosition.BottomRight, setting.TapCheatPosition);
        // The number -1 in the asset maps to None, so a negative enum value is read and not
        // rejected.
        Assert.Equal(VibrationPresetType.None, setting.VibrationPresetType);
    }

    [Fact]
    public void MapsAndListsReadFromTheAsset()
    {
        var setting = Load(
            "{\"dailyRewardConfig\":{\"preReceiveConfig\":{\"2\":true,\"5\":false},\"screenTriggerIds\":[\"HomeScreenPresenter\"]}," +
            "\"racingConfig\":{\"RewardValue\":{\"Coin\":50}},\"buttonsToIgnoreClickSound\":[\"btnClose\"]}");

        // JSON object keys are text, so the keys 2 and 5 have to be converted to integers on the
        // way in.
        Assert.Equal(new Dictionary<int, bool> { [2] = true, [5] = false }, setting.DailyRewardConfig.PreReceiveConfig);
        Assert.Equal(["HomeScreenPresenter"], setting.DailyRewardConfig.ScreenTriggerIds);
        Assert.Equal(50, setting.RacingConfig.RewardValue["Coin"]);
        Assert.Equal(["btnClose"], setting.ButtonsToIgnoreClickSound);
    }

    [Fact]
    public void MisspelledMemberFailsTheAssetNamingTheFile()
    {
        // The correct tapCount beside it does not help: one unknown name fails the whole asset, so
        // a typing mistake cannot pass as a silent default.
        var error = Assert.Throws<AssetLoadException>(() => Load("{\"tapCount\":3,\"tapCounts\":4}"));

        Assert.Contains("GameFeaturesSetting.json", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The expected defaults are written out here once, so changing a default in the settings class
    /// means changing it here as well.
    /// </summary>
    private static void AssertDefaults(GameFeaturesSetting setting)
    {
        Assert.Equal("click_button", setting.ClickButtonSound);
        Assert.Equal((200, 3), (setting.TapZoneSize, setting.TapCount));
        Assert.Equal(NorvikCheatActiveType.DrawTripleCircle, setting.CheatActiveBy);
        Assert.True(setting.EnableInitHomeScreenManually);
        Assert.True(setting.EnableScaleAnimationOnCLicked);
        Assert.False(setting.IsTapOnCorner);
        Assert.False(setting.EnableDailyReward || setting.EnableIAP || setting.EnableRacingEvent || setting.EnableShowFPS);
        Assert.Equal(VibrationPresetType.Selection, setting.VibrationPresetType);
        Assert.Equal((TapCheatPosition.TopLeft, FpsScreenPosition.TopLeft), (setting.TapCheatPosition, setting.FpsScreenPosition));

        Assert.Equal((1000, 0.8f, 7), (setting.RacingConfig.RacingScoreMax, setting.RacingConfig.RacingMaxProgressionPercent, setting.RacingConfig.RacingDay));
        Assert.Empty(setting.RacingConfig.RewardValue);
        var noInternet = setting.NoInternetConfig;
        Assert.Equal((1, 3, 30f, 1f), (noInternet.SessionToShow, noInternet.ContinuesFailToShow, noInternet.DelayToCheck, noInternet.CheckInterval));
        Assert.Equal((true, 2, 60), (setting.RateUsConfig.IsUsingCommonLogic, setting.RateUsConfig.SessionToShow, setting.RateUsConfig.DelayInSecondsTillShow));
        Assert.Equal(("DailyReward", "daily_reward"), (setting.DailyRewardConfig.DailyRewardAdPlacementId, setting.DailyRewardConfig.NotificationId));
        Assert.Equal(PreReceiveDailyRewardStrategy.None, setting.DailyRewardConfig.PreReceiveDailyRewardStrategy);
        Assert.Empty(setting.IAPConfig.ProductIds);
        // The two differ on purpose: the product list is empty but never null, while the
        // remove-ads id is null until it is given.
        Assert.Null(setting.IAPConfig.RemoveAdsProductId);
        Assert.Equal(0, setting.QuestSystemConfig.ShowNotificationAfterSession);
    }

    private GameFeaturesSetting Load(string json)
    {
        // The folder and file name have to match GameFeaturesSetting.ResourcePath as the store
        // resolves it.
        var folder = Path.Combine(contentRoot, "resources", "GameConfigs");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "GameFeaturesSetting.json"), json);
        // A new store for each call reads the file just written, with nothing kept from an earlier
        // load.
        return new ResourceStore(contentRoot).Load<GameFeaturesSetting>(GameFeaturesSetting.ResourcePath)!;
    }

    /// <summary>
    /// Relies on the order of LogType: Warning and every value above it count as a problem.
    /// </summary>
    private static bool IsProblem(LogEntry entry) => entry.Type >= LogType.Warning;
}
