using Engine.Timing;
using Engine.Storage;
using Fundara.Framework.Logging;

namespace Fundara.Framework.PlayerData;

/// <summary>The player-data store over the engine's player preferences (written atomically by their save).</summary>
public sealed class HandleLocalUserDataServices(ILoggerManager loggerManager, IPlayerPrefs playerPrefs, IClock clock)
    : BaseHandleUserDataServices(loggerManager, clock)
{
    /// <summary>Sets every pair, then saves the preferences once.</summary>
    protected override Task SaveJsons(IReadOnlyList<(string Key, string Json)> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        foreach (var (key, json) in pairs)
        {
            playerPrefs.SetString(key, json);
        }

        playerPrefs.Save();
        return Task.CompletedTask;
    }

    protected override Task<IReadOnlyList<string>> LoadJsons(IReadOnlyList<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        IReadOnlyList<string> texts = keys.Select(key => playerPrefs.GetString(key, "")).ToArray();
        return Task.FromResult(texts);
    }
}
