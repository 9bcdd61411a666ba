using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Framework.Utilities;
using Ulmora.Data.LocalData;
using Ulmora.Data.Racing;
using Ulmora.Data.Settings;
using Ulmora.Services.RemoteConfig;
using Ulmora.Template.Flags;

namespace Ulmora.Data.Controllers;

/// <summary>
/// The racing event: five racers towards a score maximum over a few days. The player's score is the balance of the
/// racing currency; the four opponents have generated names (repeatable per racer), random flags, and scores that a
/// simulation draws towards a share of the maximum by the end date. Nothing here saves; the next save of all records
/// writes the changes.
/// </summary>
public class UlmoraEventRacingDataController : IUlmoraControllerData, IInitializable
{
    /// <summary>Racers of an event, indices 0 to 4.</summary>
    public const int TotalRacingPlayer = 5;

    /// <summary>Remote key of the score maximum.</summary>
    public const string RacingEventMaxScoreKey = "racing_event_max_score";

    /// <summary>Asset key of the template that carries the flag catalogue.</summary>
    public const string CountryFlagsTemplate = "CountryFlags";

    /// <summary>Name of the player's own racer.</summary>
    public const string YouName = "You";

    private readonly UlmoraEventRacingData data;
    private readonly UlmoraInventoryDataController inventory;
    private readonly SignalBus signalBus;
    private readonly IRemoteConfig? remoteConfig;
    private readonly GameEventRacingConfig racingConfig;
    private readonly TemplateInstantiator templates;
    private readonly IClock clock;
    private readonly RandomSource random;
    private CountryFlags? countryFlags;
    private AssetHandle? countryFlagsHandle;

    /// <param name="remoteConfig">The primary remote-configuration provider; the provider that fetched when the scope has none.</param>
    /// <param name="featuresSetting">The feature settings; their defaults when the scope has none.</param>
    /// <param name="templates">Makes the flag catalogue from its template.</param>
    public UlmoraEventRacingDataController(
        UlmoraEventRacingData data,
        UlmoraInventoryDataController inventory,
        SignalBus signalBus,
        IClock clock,
        TemplateInstantiator templates,
        IRemoteConfig? remoteConfig = null,
        GameFeaturesSetting? featuresSetting = null)
        : this(data, inventory, signalBus, remoteConfig, featuresSetting, templates, clock, RandomSource.Shared)
    {
    }

    /// <summary>A controller on a random source of its own (tests seed it).</summary>
    internal UlmoraEventRacingDataController(
        UlmoraEventRacingData data,
        UlmoraInventoryDataController inventory,
        SignalBus signalBus,
        IRemoteConfig? remoteConfig,
        GameFeaturesSetting? featuresSetting,
        TemplateInstantiator templates,
        IClock clock,
        RandomSource random)
    {
        this.data = data;
        this.inventory = inventory;
        this.signalBus = signalBus;
        this.remoteConfig = remoteConfig;
        racingConfig = (featuresSetting ?? new GameFeaturesSetting()).RacingConfig;
        this.templates = templates;
        this.clock = clock;
        this.random = random;
        RacingScoreMax = racingConfig.RacingScoreMax;
    }

    /// <summary>Score maximum of the event: the settings' until a remote value arrives.</summary>
    public int RacingScoreMax { get; set; }

    /// <summary>The player's score: the balance of the racing currency (0 when the settings name none).</summary>
    public int YourNewScore => string.IsNullOrEmpty(racingConfig.RacingCurrency) ? 0 : inventory.GetCurrencyValue(racingConfig.RacingCurrency);

    /// <summary>The player's score as the racing screen last showed it.</summary>
    public int YourOldShowScore => data.YourOldShowScore;

    public int YourIndex => data.YourIndex;

    public DateTime StartDate => data.StartDate;

    /// <summary>End of the event, fixed the first time it is asked: between 1.5 days and no day before the full length.</summary>
    public DateTime EndDate
    {
        get
        {
            if (data.EndDate == DateTime.MinValue)
            {
                data.EndDate = RacingScoreRules.EndDate(
                    data.StartDate, racingConfig.RacingDay, random.Range(RacingScoreRules.MinEndShortening, RacingScoreRules.MaxEndShortening));
            }

            return data.EndDate;
        }
    }

    /// <summary>Whole seconds from now to the end, negative once it has passed.</summary>
    public long RemainSecond => (long)(EndDate - Now).TotalSeconds;

    /// <summary>Share of the maximum the opponents head for.</summary>
    public float RacingMaxProgression => racingConfig.RacingMaxProgressionPercent;

    private DateTime Now => clock.Now;

    public virtual void Initialize() => signalBus.Subscribe<RemoteConfigFetchedSucceededSignal>(OnFetchSucceedHandler);

    /// <summary>Takes the remote score maximum, or the settings' again when the remote value is missing or not a number.</summary>
    public void OnFetchSucceedHandler(RemoteConfigFetchedSucceededSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var provider = remoteConfig ?? signal.RemoteConfig;
        RacingScoreMax = provider.GetRemoteConfigIntValue(RacingEventMaxScoreKey, racingConfig.RacingScoreMax);
    }

    public void UpdateUserOldShowScore() => data.YourOldShowScore = YourNewScore;

    public bool IsPlayer(int playerIndex) => playerIndex == data.YourIndex;

    /// <summary>
    /// The racer under <paramref name="playIndex"/>, made on first use: the player as "You" with the device's country;
    /// an opponent with a name, flag and icon drawn from a seed of the event and the index, so they come out the same
    /// whenever they are made. The player's score is refreshed from the racing currency on every call.
    /// </summary>
    public UlmoraRacingPlayerData GetPlayerData(int playIndex)
    {
        var isYou = IsPlayer(playIndex);
        var seed = RacerSeed(playIndex);
        var racerRandom = new RandomSource(seed);
        if (!data.PlayerIndexToData.TryGetValue(playIndex, out var racer))
        {
            racer = new UlmoraRacingPlayerData
            {
                Name = isYou ? YouName : RivalNameGenerator.Generate(seed),
                Score = 0,
                CountryCode = isYou ? RegionHelper.GetCountryCodeByDeviceLang() : Flags.RandomCountryCode(racerRandom),
                IconAddressable = RandomIcon(racerRandom),
            };
            data.PlayerIndexToData.Add(playIndex, racer);
        }

        // Racers saved by an older version have no icon yet.
        if (string.IsNullOrEmpty(racer.IconAddressable))
        {
            racer.IconAddressable = RandomIcon(racerRandom);
        }

        if (isYou)
        {
            racer.Score = YourNewScore;
        }

        return racer;
    }

    /// <summary>Adds to the player's racer; the racer must have been made by <see cref="GetPlayerData"/>.</summary>
    public void AddPlayScore(int addedScore) => AddScore(data.YourIndex, addedScore);

    /// <summary>Adds to a racer; the racer must have been made by <see cref="GetPlayerData"/>.</summary>
    public void AddScore(int playIndex, int addedScore) => data.PlayerIndexToData[playIndex].Score += addedScore;

    /// <summary>
    /// Moves every opponent made so far a random 30 % to 110 % of its share of the way to the target (the maximum
    /// times <see cref="RacingMaxProgression"/>), the share being the time since the last simulation over the time
    /// still left. Answers each moved opponent's old and new score.
    /// </summary>
    public Dictionary<int, (int OldScore, int NewScore)> SimulatePlayerScore()
    {
        var target = RacingMaxProgression * RacingScoreMax;
        var now = Now;
        var end = EndDate;
        var moves = new Dictionary<int, (int OldScore, int NewScore)>();
        foreach (var (index, racer) in data.PlayerIndexToData)
        {
            if (index == data.YourIndex)
            {
                continue;
            }

            var elapsed = (now - data.LastRandomTime).TotalSeconds;
            var remaining = (end - now).TotalSeconds;
            var factor = random.Range(RacingScoreRules.MinShareFactor, RacingScoreRules.MaxShareFactor);
            var added = RacingScoreRules.AddedScore(elapsed, remaining, target, racer.Score, factor);
            moves[index] = (racer.Score, racer.Score + added);
            racer.Score += added;
        }

        data.LastRandomTime = now;
        return moves;
    }

    /// <summary>The player's racing currency has reached the maximum.</summary>
    public bool RacingEventComplete() => YourNewScore >= RacingScoreMax;

    /// <summary>The flag sprite (its asset key) of the code; the default flag for an unknown one.</summary>
    public string? GetCountryFlagSprite(string? countryCode) => Flags.GetFlag(countryCode);

    /// <summary>Sets the claim of a racer's reward chest and answers it; the racer must exist.</summary>
    public bool ChangeStatusClaimItem(int idPlayer, bool status = true)
    {
        data.PlayerIndexToData[idPlayer].IsClaimItem = status;
        return status;
    }

    /// <summary>Whether a racer's chest was claimed (−1: the player's); false before any racer exists.</summary>
    public bool GetStatusClaimItem(int idPlayer = -1)
    {
        if (data.PlayerIndexToData.Count == 0)
        {
            return false;
        }

        return data.PlayerIndexToData[idPlayer == -1 ? data.YourIndex : idPlayer].IsClaimItem;
    }

    private CountryFlags Flags
    {
        get
        {
            if (countryFlags is not { IsAlive: true, IsBeingDestroyed: false })
            {
                countryFlags = LoadCountryFlags();
            }

            return countryFlags;
        }
    }

    // One event, one set of rivals: the seed depends on the event's start day and the racer's place only.
    private int RacerSeed(int playIndex) => unchecked(((int)(data.StartDate.Ticks / TimeSpan.TicksPerDay) * 7919) + playIndex);

    private string? RandomIcon(RandomSource racerRandom)
    {
        var icons = racingConfig.IconAddressableSet;
        return icons is { Count: > 0 } ? icons[racerRandom.Range(0, icons.Count)] : null;
    }

    // The catalogue is copied from its template and kept; when the copy is gone (its scene ended) the next need makes another.
    private CountryFlags LoadCountryFlags()
    {
        var assets = templates.Assets
            ?? throw new InvalidOperationException($"The racing event cannot show flags: its template instantiator has no asset system to load '{CountryFlagsTemplate}'.");
        countryFlagsHandle?.Release();
        countryFlagsHandle = null;
        var handle = assets.LoadAssetSync<TemplateDocument>(CountryFlagsTemplate);
        if (handle.Status != AssetStatus.Succeeded)
        {
            var why = handle.OperationException?.Message ?? "it did not load";
            handle.Release();
            throw new InvalidOperationException($"The flag catalogue template '{CountryFlagsTemplate}' did not load: {why}");
        }

        var root = templates.Instantiate(handle.Result!);
        var flags = root.GetComponentInChildren<CountryFlags>(includeInactive: true);
        if (flags is null)
        {
            SceneObject.Destroy(root);
            handle.Release();
            throw new InvalidOperationException($"The template '{CountryFlagsTemplate}' has no {nameof(CountryFlags)} component.");
        }

        countryFlagsHandle = handle;
        return flags;
    }
}
