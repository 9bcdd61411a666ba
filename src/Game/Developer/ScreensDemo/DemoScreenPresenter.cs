/*
 * Fills the shared panel view with a title given by the subclass and ties its button to closing
 * the screen, undoing that on disposal.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;

namespace Game.Developer.ScreensDemo;

/// <summary>A full screen of the demo; its button closes it.</summary>
internal abstract class DemoScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager, string title)
    : BaseScreenPresenter<DemoPanelView>(signalBus, loggerManager)
{
    public override Task BindData()
    {
        DemoBinding.Bind(View!, title, "Close", CloseView);
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        // Must name the same handler that BindData added, and tolerates a view that was never set.
        View?.ActionButton?.OnClick.RemoveListener(CloseView);
        base.Dispose();
    }
}
