using Engine.Timing;
using Engine.Mathematics;
using Fundara.Framework.Extensions;
using Fundara.Framework.Logging;
using Newtonsoft.Json;

namespace Fundara.Framework.PlayerData;

/// <summary>
/// The player-data store over a key-to-text storage that subclasses provide. Records are cached for the run; a record
/// whose stored text does not read is logged, kept aside under its key + <see cref="CorruptSuffix"/> and started
/// fresh, so one bad entry never stops the others from loading.
/// </summary>
public abstract class BaseHandleUserDataServices : IHandleUserDataServices
{
    public const string KeyPrefix = "LD-";

    /// <summary>Added to a record's key to keep the text that did not read, for a later look.</summary>
    public const string CorruptSuffix = ".corrupt";

    protected BaseHandleUserDataServices(ILoggerManager loggerManager, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        Logger = loggerManager.GetLogger(this);
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>
    /// The saved-record format: compact, "$type" only where a value's class differs from its member's, reference loops
    /// skipped, round-trip ISO dates, at most 64 levels deep, and only the game's own types by name.
    /// </summary>
    public static JsonSerializerSettings JsonSetting { get; } = new()
    {
        Formatting = Formatting.None,
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = new RecordTypeBinder(),
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        DateFormatHandling = DateFormatHandling.IsoDateFormat,
        DateFormatString = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFK",
        DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
        DateParseHandling = DateParseHandling.DateTime,
        NullValueHandling = NullValueHandling.Include,
        DefaultValueHandling = DefaultValueHandling.Include,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Auto,
        MaxDepth = 64,
    };

    protected ILogger Logger { get; }

    /// <summary>The time fresh records start at.</summary>
    protected IClock Clock { get; }

    /// <summary>Key to record object, in the order keys were first cached; never emptied.</summary>
    protected OrderedDictionary<string, ILocalData> UserDataCache { get; } = [];

    /// <summary>"LD-" + the type's short name.</summary>
    public static string KeyOf(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return KeyPrefix + type.Name;
    }

    public virtual async Task Save<T>(T data, bool force = false)
        where T : class, ILocalData
    {
        ArgumentNullException.ThrowIfNull(data);
        var key = KeyOf(typeof(T));
        UserDataCache[key] = data;
        if (!force)
        {
            return;
        }

        var json = JsonConvert.SerializeObject(data, JsonSetting);
        await SaveJsons([(key, json)]);
        Logger.Info(Green("Saved " + key), "Save");
    }

    public virtual async Task<T> Load<T>()
        where T : class, ILocalData
    {
        var records = await Load([typeof(T)]);
        return (T)records[0];
    }

    public virtual async Task<ILocalData[]> Load(Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
        {
            CheckRecordType(type);
        }

        var keys = types.Select(KeyOf).ToArray();
        var texts = await LoadJsons(keys);
        if (texts.Count != keys.Length)
        {
            throw new InvalidOperationException($"{GetType().Name}.LoadJsons gave {texts.Count} texts for {keys.Length} keys");
        }

        var records = new ILocalData[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            if (!UserDataCache.TryGetValue(keys[i], out var record))
            {
                record = await Read(types[i], keys[i], texts[i] ?? "");
                UserDataCache[keys[i]] = record;
            }

            records[i] = record;
        }

        return records;
    }

    /// <summary>
    /// Writes every cached record in one batch. A record that cannot be written is logged and left out, so the others
    /// are still saved and its last stored text stays.
    /// </summary>
    public virtual async Task SaveAll()
    {
        var pairs = new List<(string Key, string Json)>(UserDataCache.Count);
        foreach (var (key, record) in UserDataCache)
        {
            try
            {
                pairs.Add((key, JsonConvert.SerializeObject(record, JsonSetting)));
                Logger.Info(Green("Saved " + key), "SaveAll");
            }
            catch (JsonException e)
            {
                Logger.Error($"Failed to save data {key}: {e.Message}", "SaveAll");
            }
        }

        await SaveJsons(pairs);
        Logger.Info(Green("Saved all data"), "SaveAll");
    }

    /// <summary>Writes (key, JSON text) pairs in order, as one batch.</summary>
    protected abstract Task SaveJsons(IReadOnlyList<(string Key, string Json)> pairs);

    /// <summary>The stored text of each key, in key order; the empty text for a missing key.</summary>
    protected abstract Task<IReadOnlyList<string>> LoadJsons(IReadOnlyList<string> keys);

    public virtual void SetCachedData(Type type, ILocalData data)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(data);
        if (!type.IsInstanceOfType(data))
        {
            throw new ArgumentException($"{data.GetType().Name} is not a {type.Name}", nameof(data));
        }

        UserDataCache[KeyOf(type)] = data;
    }

    private static string Green(string text) => text.WithColor(Color.Green);

    private static void CheckRecordType(Type? type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!type.IsClass || type.IsAbstract || !typeof(ILocalData).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"{type.Name} is not a record class: a concrete ILocalData with a public parameterless constructor", nameof(type));
        }
    }

    private async Task<ILocalData> Read(Type type, string key, string text)
    {
        if (text.Length > 0)
        {
            string failure;
            try
            {
                if (JsonConvert.DeserializeObject(text, type, JsonSetting) is ILocalData stored)
                {
                    stored.OnDataLoaded();
                    LogLoaded(key, text);
                    return stored;
                }

                failure = "the stored text holds no record";
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Bad JSON, a foreign "$type", too deep, or a migration that choked on odd values: all mean the text is unusable.
                failure = e.Message;
            }

            Logger.Error($"Failed to load data {key}: {failure}; it is kept as {key + CorruptSuffix} and the record starts fresh", "Load");
            await SaveJsons([(key + CorruptSuffix, text)]);
        }

        var record = (ILocalData)Activator.CreateInstance(type)!;
        record.Init(Clock);
        record.OnDataLoaded();
        LogLoaded(key, "");
        return record;
    }

    private void LogLoaded(string key, string text)
    {
        Logger.Info(Green("Level Data Loaded: " + text), "Load");
        Logger.Info(Green("Loaded " + key), "Load");
    }
}
