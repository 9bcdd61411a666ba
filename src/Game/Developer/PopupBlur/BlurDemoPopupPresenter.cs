/*
 * Connects the demo popup's button to the presenter's own close method while the view is bound,
 * and disconnects it on disposal.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;

namespace Game.Developer.PopupBlur;

/// <summary>A popup declared with blur, as the rate-us popup is; its button closes it.</summary>
[PopupInfo(BlurDemoViews.PopupKey, true, false, false)]
internal sealed class BlurDemoPopupPresenter(SignalBus signalBus, ILoggerManager loggerManager)
    : BasePopupPresenter<BlurDemoPopupView>(signalBus, loggerManager)
{
    public override Task BindData()
    {
        // Removing first keeps one registration if the view is bound again; otherwise a single
        // press would call CloseView twice.
        View!.ActionButton!.OnClick.RemoveListener(CloseView);
        View.ActionButton.OnClick.AddListener(CloseView);
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        // The null checks let disposal run when no view has been set.
        View?.ActionButton?.OnClick.RemoveListener(CloseView);
        base.Dispose();
    }
}
