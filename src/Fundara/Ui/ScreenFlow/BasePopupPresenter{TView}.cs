using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow.Signals;

namespace Fundara.Ui.ScreenFlow;

/// <summary>
/// Lifecycle of a popup: as a screen's, and it also reports <see cref="PopupShowedSignal"/> when shown and
/// <see cref="PopupHiddenSignal"/> when closed or hidden. Its intro starts at the end of the frame it opened in.
/// </summary>
public abstract class BasePopupPresenter<TView>(SignalBus signalBus, ILoggerManager loggerManager)
    : BaseScreenPresenter<TView>(signalBus, loggerManager)
    where TView : class, IScreenView
{
    public override async Task OpenViewAsync()
    {
        var view = RequireView();
        await BindData();
        if (!BecomeOpened())
        {
            return;
        }

        SignalBus.Fire(new PopupShowedSignal { ScreenPresenter = this });
        await Awaitable.EndOfFrame();
        await view.Open();
    }

    public override async Task CloseViewAsync()
    {
        if (ScreenStatus == ScreenStatus.Closed)
        {
            return;
        }

        ScreenStatus = ScreenStatus.Closed;
        await RequireView().Close();
        SignalBus.Fire(new PopupHiddenSignal { ScreenPresenter = this });
        SignalBus.Fire(new ScreenCloseSignal { ScreenPresenter = this });
        Dispose();
    }

    public override void HideView()
    {
        // A destroyed popup has no view left to hide.
        if (ScreenStatus is ScreenStatus.Hide or ScreenStatus.Destroyed)
        {
            return;
        }

        ScreenStatus = ScreenStatus.Hide;
        View?.Hide();
        SignalBus.Fire(new PopupHiddenSignal { ScreenPresenter = this });
        Dispose();
    }
}
