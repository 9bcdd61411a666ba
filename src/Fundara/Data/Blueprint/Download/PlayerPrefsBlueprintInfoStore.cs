using Engine.Diagnostics;
using Engine.Storage;
using Newtonsoft.Json;

namespace Fundara.Data.Blueprint.Download;

/// <summary>
/// Keeps the info record in the player preferences under the player-data store's key and format ("LD-" + the
/// record's class name, compact JSON), and writes the preferences out at once, so the record never outruns the
/// archive it describes across a crash.
/// </summary>
internal sealed class PlayerPrefsBlueprintInfoStore : IBlueprintInfoStore
{
    public const string Key = "LD-" + nameof(BlueprintInfoData);

    private readonly IPlayerPrefs prefs;

    public PlayerPrefsBlueprintInfoStore(IPlayerPrefs prefs) => this.prefs = prefs;

    public BlueprintInfoData? Load()
    {
        var text = prefs.GetString(Key);
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject<BlueprintInfoData>(text);
        }
        catch (JsonException exception)
        {
            // A broken record only costs one download: the archive is fetched again and the record rewritten.
            ConsoleLog.Error($"The saved {Key} does not read ({exception.Message}); it is treated as never saved.", nameof(PlayerPrefsBlueprintInfoStore));
            return null;
        }
    }

    public void Save(BlueprintInfoData info)
    {
        ArgumentNullException.ThrowIfNull(info);
        prefs.SetString(Key, JsonConvert.SerializeObject(info, Formatting.None));
        prefs.Save();
    }
}
