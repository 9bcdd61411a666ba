/*
 * Supplies the record classes, the counting preferences and the store factory that the player data
 * tests share. The records implement ILocalData and rely on its hooks, and their defaults differ
 * from the values the tests expect, so an untouched default stands out. CountingPrefs passes calls
 * on to in-memory preferences and counts saves, and Stores.Over joins one to a new store.
 */
using Engine.Timing;
using Engine.Storage;
using Fundara.Framework.Logging;
using Fundara.Framework.PlayerData;
using Newtonsoft.Json;

namespace Fundara.Tests.Framework.PlayerData;

public sealed class WalletRecord : ILocalData
{
    /// <summary>
    /// Three values tell how a record came about: 5 is the bare default, 100 means Init ran, and
    /// others come from the test.
    /// </summary>
    public int Coins { get; set; } = 5;

    public List<string> Items { get; } = [];

    public DateTime LastSeen { get; set; }

    /// <summary>
    /// Kept out of the JSON so that the list shows the hooks run on this object, not ones from an
    /// earlier save.
    /// </summary>
    [JsonIgnore]
    public List<string> Calls { get; } = [];

    void ILocalData.Init()
    {
        Calls.Add("Init");
        Coins = 100;
    }

    void ILocalData.OnDataLoaded() => Calls.Add("OnDataLoaded");
}

public sealed class SettingsRecord : ILocalData
{
    public bool Music { get; set; } = true;
}

public interface IReward;

public sealed class CoinReward : IReward
{
    public int Amount { get; set; }
}

public sealed class ItemReward : IReward
{
    public string Id { get; set; } = "";
}

public sealed class RewardRecord : ILocalData
{
    public IReward? Main { get; set; }

    public List<IReward> Queue { get; set; } = [];

    public CoinReward Exact { get; set; } = new();

    public object? Anything { get; set; }

    /// <summary>
    /// The round-trip test points this at the record itself to form a cycle.
    /// </summary>
    public RewardRecord? Self { get; set; }

    /// <summary>
    /// Tells a record started fresh from one read from text; were it stored, the two would be mixed
    /// up.
    /// </summary>
    [JsonIgnore]
    public bool WasInitialised { get; private set; }

    void ILocalData.Init() => WasInitialised = true;
}

public sealed class MigratingRecord : ILocalData
{
    public Dictionary<string, int> ModeToLevel { get; set; } = [];

    // Like the level record's migration: trusts the map to be there.
    void ILocalData.OnDataLoaded() => ModeToLevel.TryAdd("classic", 1);
}

public sealed class UnwritableRecord : ILocalData
{
    /// <summary>
    /// Writing the record reads this getter and so fails, while reading "{}" never touches it.
    /// </summary>
    public int Broken => throw new InvalidOperationException("cannot read");
}

/// <summary>In-memory preferences that count their saves.</summary>
internal sealed class CountingPrefs : IPlayerPrefs
{
    private readonly PlayerPrefs inner = PlayerPrefs.InMemory();

    public int Saves { get; private set; }

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public void Save()
    {
        Saves++;
        inner.Save();
    }
}

internal static class Stores
{
    /// <summary>
    /// Each call gives a store with an empty cache, so what passes between two of them goes through
    /// the given preferences.
    /// </summary>
    public static HandleLocalUserDataServices Over(IPlayerPrefs prefs) =>
        new(new EngineLoggerManager(LogLevel.Info), prefs, new GameClock());
}
