using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow.Signals;

namespace Ulmora.Tutorial;

/// <summary>Asks for every step that may start on a screen when that screen shows, in record order.</summary>
public sealed class FTUEListenScreenShow(SignalBus signalBus, UlmoraFTUEBlueprintDataHandler dataHandler)
    : FTUEBaseListen(signalBus, dataHandler), IDisposable
{
    public void Dispose() => SignalBus.TryUnsubscribe<ScreenShowSignal>(OnScreenShow);

    protected override void InitInternal() => SignalBus.Subscribe<ScreenShowSignal>(OnScreenShow);

    private void OnScreenShow(ScreenShowSignal signal)
    {
        if (signal?.ScreenPresenter is not { } presenter)
        {
            return;
        }

        var screen = presenter.GetType().Name;

        // A step started here may chain and add nothing, but the records can change under a remote fetch: walk a copy.
        foreach (var record in DataHandler.Values.ToArray())
        {
            if (record.EnableTrigger && string.Equals(record.ScreenLocation, screen, StringComparison.Ordinal))
            {
                FireFtueTriggerSignal(record.Id);
            }
        }
    }
}
