using Fundara.Data.Blueprint;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Services.RemoteConfig;

namespace Ulmora.Tutorial;

/// <summary>
/// The merged step records every other tutorial class reads: the table's rows, with remote records winning whether
/// they arrive before or after the table. Also records finished steps (with their previous steps) and grants start
/// bonuses once.
/// </summary>
public class UlmoraFTUEBlueprintDataHandler : FTUEConfig, IInitializable, IDisposable
{
    public const string BonusPlacement = "ftue";

    private readonly UlmoraFTUERemoteConfig remoteConfig;
    private readonly UlmoraFTUEBlueprint blueprint;
    private readonly SignalBus signalBus;
    private readonly UlmoraInventoryDataController inventory;
    private readonly UlmoraFTUEDataController progress;
    private readonly ILogger? logger;

    public UlmoraFTUEBlueprintDataHandler(
        UlmoraFTUERemoteConfig remoteConfig,
        UlmoraFTUEBlueprint blueprint,
        SignalBus signalBus,
        UlmoraInventoryDataController inventory,
        UlmoraFTUEDataController progress,
        ILoggerManager? loggerManager = null)
    {
        this.remoteConfig = remoteConfig;
        this.blueprint = blueprint;
        this.signalBus = signalBus;
        this.inventory = inventory;
        this.progress = progress;
        logger = loggerManager?.GetLogger(this);
    }

    public void Initialize()
    {
        signalBus.Subscribe<LoadBlueprintDataSucceedSignal>(LoadBlueprintData);
        signalBus.Subscribe<RemoteConfigFetchedSucceededSignal>(LoadRemoteData);
    }

    public void Dispose()
    {
        signalBus.TryUnsubscribe<LoadBlueprintDataSucceedSignal>(LoadBlueprintData);
        signalBus.TryUnsubscribe<RemoteConfigFetchedSucceededSignal>(LoadRemoteData);
    }

    public UlmoraFTUERecord? GetDataById(string id) => id is not null && TryGetValue(id, out var record) ? record : null;

    /// <summary>Records the step finished and, the first time, its previous steps too (depth first; cycles end).</summary>
    public void CompleteStep(string stepId)
    {
        if (!progress.TryCompleteStep(stepId))
        {
            return;
        }

        foreach (var previous in Record(stepId).PreviousSteps)
        {
            CompleteStep(previous);
        }
    }

    /// <summary>Grants the step's start bonus the first time only, without a flight.</summary>
    public void GiveReward(string stepId)
    {
        if (!progress.TryGiveReward(stepId))
        {
            return;
        }

        foreach (var (currencyId, amount) in Record(stepId).BonusOnStart)
        {
            inventory.AddCurrency(amount, currencyId, BonusPlacement);
        }
    }

    internal UlmoraFTUERecord Record(string stepId) =>
        GetDataById(stepId) ?? throw new KeyNotFoundException("No tutorial step has the id '" + stepId + "'");

    private void LoadBlueprintData(LoadBlueprintDataSucceedSignal signal)
    {
        foreach (var record in blueprint.Values)
        {
            TryAdd(record.Id, record);
        }
    }

    private void LoadRemoteData(RemoteConfigFetchedSucceededSignal signal)
    {
        try
        {
            remoteConfig.LoadData(signal);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            // A bad remote value keeps the steps as they were; the other listeners of the fetch still run.
            logger?.Error("The remote tutorial steps are not valid JSON, kept the known ones: " + e.Message, nameof(LoadRemoteData));
            return;
        }

        foreach (var (id, record) in remoteConfig)
        {
            this[id] = record;
        }
    }
}
