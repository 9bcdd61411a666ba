/*
 * Gives a trigger source the signal bus, the step records and one way to request a step.
 * Initialize only forwards to InitInternal, where a subclass hooks its events, and a request is
 * sent without checking whether the step may start.
 */
using Fundara.Framework.DI;
using Fundara.Framework.Signals;

namespace Ulmora.Tutorial;

/// <summary>A source of tutorial trigger requests.</summary>
public abstract class FTUEBaseListen : IInitializable
{
    protected FTUEBaseListen(SignalBus signalBus, UlmoraFTUEBlueprintDataHandler dataHandler)
    {
        SignalBus = signalBus;
        DataHandler = dataHandler;
    }

    protected SignalBus SignalBus { get; }

    protected UlmoraFTUEBlueprintDataHandler DataHandler { get; }

    public void Initialize() => InitInternal();

    protected abstract void InitInternal();

    protected void FireFtueTriggerSignal(string ftueId) => SignalBus.Fire(new FTUETriggerSignal { StepId = ftueId });
}
