/*
 * Supplies concrete presenters for screen flow tests and records what is done to them. TestScreen
 * and TestPopup extend the real base presenters and write to their own PresenterProbe from
 * overrides of the lifecycle methods. Binding also subscribes to TickSignal, so a tick fired later
 * shows whether that subscription is still alive. The small sealed classes below them add just a
 * distinct type and an attribute, which gives a test two of each kind to open over one another.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;

namespace Fundara.Tests.Ui.ScreenFlow;

/// <summary>
/// Carries no data: a test fires it and then compares Ticks before and after.
/// </summary>
public sealed class TickSignal;

/// <summary>What a test presenter did: binds, disposals, overlaps, and the ticks it received while subscribed.</summary>
public sealed class PresenterProbe
{
    public int Binds;
    public int Disposals;
    public int ViewReadies;
    public int Ticks;
    /// <summary>
    /// Keeps the flags in call order, repeats included, so a test can check the sequence and not
    /// just the last state.
    /// </summary>
    public List<bool> Overlaps { get; } = [];
}

public abstract class TestScreen(SignalBus signalBus, ILoggerManager loggerManager) : BaseScreenPresenter<FakeView>(signalBus, loggerManager)
{
    public PresenterProbe Probe { get; } = new();

    public override Task BindData()
    {
        Probe.Binds++;
        // Goes through the base class's helper and not straight to the bus, so that the base can
        // end the subscription. Ticks stops rising once it has.
        SubscribeSignal<TickSignal>(() => Probe.Ticks++);
        return Task.CompletedTask;
    }

    public override void OnOverlap(bool isOverlap)
    {
        base.OnOverlap(isOverlap);
        Probe.Overlaps.Add(isOverlap);
    }

    public override void Dispose()
    {
        // Counted before the base runs, so a disposal is recorded even if the base throws. A value
        // of 2 reveals a double disposal.
        Probe.Disposals++;
        base.Dispose();
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        Probe.ViewReadies++;
    }
}

public abstract class TestPopup(SignalBus signalBus, ILoggerManager loggerManager) : BasePopupPresenter<FakeView>(signalBus, loggerManager)
{
    /// <summary>
    /// ViewReadies stays 0 here, because this class does not override OnViewReady as TestScreen
    /// does.
    /// </summary>
    public PresenterProbe Probe { get; } = new();

    public override Task BindData()
    {
        Probe.Binds++;
        SubscribeSignal<TickSignal>(() => Probe.Ticks++);
        return Task.CompletedTask;
    }

    public override void OnOverlap(bool isOverlap)
    {
        base.OnOverlap(isOverlap);
        Probe.Overlaps.Add(isOverlap);
    }

    public override void Dispose()
    {
        Probe.Disposals++;
        base.Dispose();
    }
}

[ScreenInfo("ScreenAView")]
public sealed class ScreenA(SignalBus signalBus, ILoggerManager loggerManager) : TestScreen(signalBus, loggerManager);

[ScreenInfo("ScreenBView")]
public sealed class ScreenB(SignalBus signalBus, ILoggerManager loggerManager) : TestScreen(signalBus, loggerManager);

[PopupInfo("PopupAView", true, false, false)]
public sealed class PopupA(SignalBus signalBus, ILoggerManager loggerManager) : TestPopup(signalBus, loggerManager);

[PopupInfo("PopupBView", true, false, false)]
public sealed class PopupB(SignalBus signalBus, ILoggerManager loggerManager) : TestPopup(signalBus, loggerManager);

/// <summary>
/// The overlays differ from the popups above in the first and third flags, which are swapped.
/// </summary>
[PopupInfo("OverlayAView", false, false, true)]
public sealed class OverlayA(SignalBus signalBus, ILoggerManager loggerManager) : TestPopup(signalBus, loggerManager);

[PopupInfo("OverlayBView", false, false, true)]
public sealed class OverlayB(SignalBus signalBus, ILoggerManager loggerManager) : TestPopup(signalBus, loggerManager);

/// <summary>A screen opened with a text model; it records the models it bound.</summary>
[ScreenInfo("ModelScreenView")]
public sealed class ModelScreen(SignalBus signalBus, ILoggerManager loggerManager) : BaseScreenPresenter<FakeView, string>(signalBus, loggerManager)
{
    public List<string> Bound { get; } = [];

    public override Task BindData(string model)
    {
        Bound.Add(model);
        return Task.CompletedTask;
    }
}

/// <summary>No attribute: it cannot be loaded.</summary>
public sealed class UnmarkedScreen(SignalBus signalBus, ILoggerManager loggerManager) : BaseScreenPresenter<FakeView>(signalBus, loggerManager)
{
    public override Task BindData() => Task.CompletedTask;
}
