/*
 * Declares the demo's two screens and two popups as types without bodies, since each needs only a
 * view key and a title. The base classes do the binding and closing, and ScreensDemoDriver opens
 * them by type.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;

namespace Game.Developer.ScreensDemo;

[ScreenInfo(ScreensDemoViews.HomeKey)]
internal sealed class DemoHomeScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager)
    : DemoScreenPresenter(signalBus, loggerManager, "Home screen");

[ScreenInfo(ScreensDemoViews.SecondKey)]
internal sealed class DemoSecondScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager)
    : DemoScreenPresenter(signalBus, loggerManager, "Second screen");

[PopupInfo(ScreensDemoViews.PopupKey, true, false, false)]
internal sealed class DemoPopupOverScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager)
    : DemoPopupPresenter(signalBus, loggerManager, "A popup");

/// <summary>
/// The first and last flags are swapped compared with the popup above, which sets this one apart as
/// the overlay.
/// </summary>
[PopupInfo(ScreensDemoViews.OverlayKey, false, false, true)]
internal sealed class DemoOverlayPopupPresenter(SignalBus signalBus, ILoggerManager loggerManager)
    : DemoPopupPresenter(signalBus, loggerManager, "An overlay popup");
