using Engine.Assets;
using Engine.Diagnostics;
using Newtonsoft.Json;
using Ulmora.Services.Vibration;

namespace Ulmora.Data.Settings;

/// <summary>
/// The template's feature switches and their tuning, read once from the resources at <see cref="ResourcePath"/>;
/// nothing changes it at run time. A member the asset leaves out keeps the default below.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class GameFeaturesSetting : IAssetLoadedHook
{
    public const string ResourcePath = "GameConfigs/GameFeaturesSetting";

    // Build-symbol names of the feature switches, kept for the asset's editor tooling; nothing reads them at run time.
    private const string DailyRewardSymbol = "NORVIK_DAILY_REWARD";
    private const string NoInternetSymbol = "NORVIK_NO_INTERNET";
    private const string RateUsSymbol = "NORVIK_STORE_RATING";
    private const string NotificationSymbol = "NORVIK_NOTIFICATION";
    private const string IAPSymbol = "NORVIK_IAP";
    private const string RacingEventSymbol = "NORVIK_RACING_EVENT";
    private const string BadgeNotifySymbol = "NORVIK_BADGE_NOTIFY";
    private const string QuestSystemSymbol = "NORVIK_QUEST_SYSTEM";
    private const string FireBaseAuthSymbol = "NORVIK_FIREBASE_AUTH";
    private const string DailyQueueRewardSymbol = "NORVIK_DAILY_QUEUE_REWARD";
    private const string NorvikShowFpsSymbol = "NORVIK_SHOW_FPS";

    [JsonProperty("enableRacingEvent")]
    public bool EnableRacingEvent { get; private set; }

    [JsonProperty("racingConfig")]
    public GameEventRacingConfig RacingConfig { get; private set; } = new();

    [JsonProperty("enableDailyReward")]
    public bool EnableDailyReward { get; private set; }

    [JsonProperty("dailyRewardConfig")]
    public DailyRewardConfig DailyRewardConfig { get; private set; } = new();

    [JsonProperty("enableNoInternet")]
    public bool EnableNoInternet { get; private set; }

    [JsonProperty("noInternetConfig")]
    public NoInternetConfig NoInternetConfig { get; private set; } = new();

    [JsonProperty("enableIAP")]
    public bool EnableIAP { get; private set; }

    [JsonProperty("iapConfig")]
    public IAPConfig IAPConfig { get; private set; } = new();

    [JsonProperty("enableRateUs")]
    public bool EnableRateUs { get; private set; }

    [JsonProperty("rateUsConfig")]
    public RateUsConfig RateUsConfig { get; private set; } = new();

    [JsonProperty("enableNotification")]
    public bool EnableNotification { get; private set; }

    [JsonProperty("enableBadgeNotify")]
    public bool EnableBadgeNotify { get; private set; }

    [JsonProperty("enableQuestSystem")]
    public bool EnableQuestSystem { get; private set; }

    [JsonProperty("questSystemConfig")]
    public QuestSystemConfig QuestSystemConfig { get; private set; } = new();

    /// <summary>The template's simple home screen opens itself when its view is ready.</summary>
    [JsonProperty("enableInitHomeScreenManually")]
    public bool EnableInitHomeScreenManually { get; private set; } = true;

    /// <summary>The bottom navigation bar makes room for a banner.</summary>
    [JsonProperty("showBottomBarWithBanner")]
    public bool ShowBottomBarWithBanner { get; private set; }

    /// <summary>Played on button clicks; <see cref="VibrationPresetType.None"/> disables it.</summary>
    [JsonProperty("vibrationPresetType")]
    public VibrationPresetType VibrationPresetType { get; private set; } = VibrationPresetType.Selection;

    /// <summary>Sound key played on button clicks; empty disables it.</summary>
    [JsonProperty("clickButtonSound")]
    public string ClickButtonSound { get; private set; } = "click_button";

    /// <summary>Buttons shrink and spring back when pressed.</summary>
    [JsonProperty("enableScaleAnimationOnCLicked")]
    public bool EnableScaleAnimationOnCLicked { get; private set; } = true;

    /// <summary>Names of buttons that play no click sound.</summary>
    [JsonProperty("buttonsToIgnoreClickSound")]
    public IReadOnlyList<string>? ButtonsToIgnoreClickSound { get; private set; }

    [JsonProperty("enableFirebaseAuth")]
    public bool EnableFirebaseAuth { get; private set; }

    [JsonProperty("enableDailyQueueReward")]
    public bool EnableDailyQueueReward { get; private set; }

    /// <summary>Gesture that opens the developer cheat panel.</summary>
    [JsonProperty("cheatActiveBy")]
    public NorvikCheatActiveType CheatActiveBy { get; private set; } = NorvikCheatActiveType.DrawTripleCircle;

    [JsonProperty("tapCheatPosition")]
    public TapCheatPosition TapCheatPosition { get; private set; } = TapCheatPosition.TopLeft;

    /// <summary>Side of the square tap zone in the cheat corner, in pixels.</summary>
    [JsonProperty("tapZoneSize")]
    public int TapZoneSize { get; private set; } = 200;

    /// <summary>Taps needed by the tap gestures.</summary>
    [JsonProperty("tapCount")]
    public int TapCount { get; private set; } = 3;

    [JsonProperty("enableShowFPS")]
    public bool EnableShowFPS { get; private set; }

    [JsonProperty("fpsScreenPosition")]
    public FpsScreenPosition FpsScreenPosition { get; private set; } = FpsScreenPosition.TopLeft;

    public bool IsTapOnCorner => CheatActiveBy == NorvikCheatActiveType.TapOnCorner;

    /// <summary>An asset that writes null where an object, a map or a text belongs gets the default back, with a warning.</summary>
    public void OnAssetLoaded()
    {
        var filled = new List<string>();
        RacingConfig = OrNew(RacingConfig, "racingConfig", filled);
        DailyRewardConfig = OrNew(DailyRewardConfig, "dailyRewardConfig", filled);
        NoInternetConfig = OrNew(NoInternetConfig, "noInternetConfig", filled);
        IAPConfig = OrNew(IAPConfig, "iapConfig", filled);
        RateUsConfig = OrNew(RateUsConfig, "rateUsConfig", filled);
        QuestSystemConfig = OrNew(QuestSystemConfig, "questSystemConfig", filled);
        RacingConfig.FillMissing(filled);
        DailyRewardConfig.FillMissing(filled);
        IAPConfig.FillMissing(filled);
        if (ClickButtonSound is null)
        {
            ClickButtonSound = "click_button";
            filled.Add("clickButtonSound");
        }

        if (filled.Count > 0)
        {
            ConsoleLog.Warning($"{ResourcePath}: null in {string.Join(", ", filled)}; the defaults are used", nameof(GameFeaturesSetting));
        }
    }

    private static T OrNew<T>(T? value, string member, List<string> filled)
        where T : class, new()
    {
        if (value is not null)
        {
            return value;
        }

        filled.Add(member);
        return new T();
    }
}
