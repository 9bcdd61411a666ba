using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Services.Internet;
using Ulmora.Ui.Template;
using Ulmora.Ui.Template.Popups;

namespace Game.Screens.NoInternet;

/// <summary>
/// The reconnect popup: the game stands still while it is open; Reconnect asks the internet check on a worker
/// thread once a second (the first 0.9 s after the tap) and closes the popup when it answers yes, or gives the
/// button back after <see cref="CheckTimeout"/> seconds. Nothing in the game opens it (the developer popups scene does).
/// </summary>
[PopupInfo(nameof(NoInternetPopupView), isEnableBlur: true, isCloseWhenTapOutside: false, isOverlay: false)]
public sealed class NoInternetPopupPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    IInternetService internetService,
    IClock clock) : UlmoraBasePopupPresenter<NoInternetPopupView>(signalBus, loggerManager)
{
    public const double CheckTimeout = 5;
    public const string ReconnectButtonMessage = "Reconnect";
    public const string ReconnectingButtonMessage = "Reconnecting";

    public override Task BindData()
    {
        clock.TimeScale = 0f;
        UpdateContent(false);
        return Task.CompletedTask;
    }

    public override void CloseView()
    {
        base.CloseView();
        clock.TimeScale = 1f;
    }

    /// <summary>Closes the popup; nothing calls it (a found network closes it directly).</summary>
    public void OnConnectSuccess() => CloseView();

    public void OnClickReconnect() => ReconnectAsync().Forget(nameof(NoInternetPopupPresenter));

    public void UpdateContent(bool isConnecting)
    {
        var view = View!;
        ReconnectAttempt.ShowButton(isConnecting, view.Reconnect, view.ButtonText, view.ConnectErrorImage, view.ConnectingImage, ReconnectButtonMessage, ReconnectingButtonMessage);
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.Reconnect?.OnClick.AddListener(OnClickReconnect);
    }

    private async Task ReconnectAsync()
    {
        UpdateContent(true);
        var connected = await ReconnectAttempt.Run(clock, internetService, CheckTimeout, onWorkerThread: true);

        // A view destroyed meanwhile has nothing left to close or restore.
        if (!HasLiveView)
        {
            return;
        }

        if (connected)
        {
            CloseView();
        }
        else
        {
            UpdateContent(false);
        }
    }
}
