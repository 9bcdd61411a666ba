using Fundara.Framework.Signals;
using Newtonsoft.Json;
using Ulmora.Data.Blueprints;
using Ulmora.Services.RemoteConfig;

namespace Ulmora.Tutorial;

/// <summary>
/// The step records last read from the remote key "UlmoraFTUE": a JSON object of step id → record with the table's
/// member names. Entries are replaced, never removed.
/// </summary>
public class UlmoraFTUERemoteConfig : FTUEConfig
{
    public const string RemoteKey = "UlmoraFTUE";

    // Remote text is outside input: no type names, no ambient defaults.
    private static readonly JsonSerializerSettings RemoteJson = new() { TypeNameHandling = TypeNameHandling.None };

    private readonly SignalBus signalBus;

    public UlmoraFTUERemoteConfig(SignalBus signalBus)
    {
        this.signalBus = signalBus;
    }

    /// <summary>Reads the key from the provider that fetched; malformed text fails with the parser's error and merges nothing.</summary>
    public void LoadData(RemoteConfigFetchedSucceededSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var text = signal.RemoteConfig.GetRemoteConfigStringValue(RemoteKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var records = JsonConvert.DeserializeObject<Dictionary<string, UlmoraFTUERecord?>>(text, RemoteJson) ?? [];
        foreach (var (id, record) in records)
        {
            if (record is not null)
            {
                this[id] = Complete(id, record);
            }
        }
    }

    // A remote record may leave members out; an absent list, map or text reads as empty so the step still runs.
    private static UlmoraFTUERecord Complete(string id, UlmoraFTUERecord record)
    {
        record.Id = string.IsNullOrEmpty(record.Id) ? id : record.Id;
        record.PreviousSteps ??= [];
        record.RequireTriggerComplete ??= [];
        record.BonusOnStart ??= [];
        record.NextStepId ??= string.Empty;
        record.ScreenLocation ??= string.Empty;
        record.RequireCondition ??= string.Empty;
        record.HighLightPath ??= string.Empty;
        record.HandAnchor ??= string.Empty;
        record.TooltipText ??= string.Empty;
        record.ItemId ??= string.Empty;
        record.NextScreenName ??= string.Empty;
        record.DestinationName ??= string.Empty;
        return record;
    }
}
