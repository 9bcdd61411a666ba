/*
 * Shows the connection-lost message and runs one reconnect attempt per tap. BindData puts the
 * popup in its error state, and a tap switches it to the connecting state while ReconnectAttempt
 * polls the internet service. Success leads to OnConnectSuccess, failure back to the error state
 * for another try. Subclasses can change the timeout, the texts and the success step.
 */
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Services.Internet;

namespace Ulmora.Ui.Template.Popups;

/// <summary>
/// The connection-lost popup: a tap on Reconnect polls the internet check once a second of real time (the first
/// 0.9 s after the tap) until it answers yes or the timeout passes.
/// </summary>
[PopupInfo(nameof(UlmoraConnectErrorPopupView), true, false, true)]
public class UlmoraConnectErrorPresenter : UlmoraBasePopupPresenter<UlmoraConnectErrorPopupView, UlmoraConnectErrorModel>
{
    private readonly IInternetService internet;
    private readonly IClock clock;

    public UlmoraConnectErrorPresenter(SignalBus signalBus, ILoggerManager loggerManager, IScreenManager screenManager, IInternetService internet, IClock clock)
        : base(signalBus, loggerManager)
    {
        ScreenManager = screenManager;
        this.internet = internet;
        this.clock = clock;
    }

    protected IScreenManager ScreenManager { get; }

    /// <summary>
    /// Seconds of real time. With 5, checks fall at about 0.9, 1.9, 2.9, 3.9 and 4.9 s, each
    /// delayed by up to a frame.
    /// </summary>
    protected virtual double CheckTimeout => 5;

    protected virtual string ConnectingMessage => "Trying to reconnect...\nPlease wait...";

    protected virtual string ConnectErrorMessage => "Your connection has been lost!\nCheck your internet connection and try again";

    protected virtual string ReconnectButtonMessage => "Reconnect";

    protected virtual string ReconnectingButtonMessage => "Reconnecting";

    public override Task BindData(UlmoraConnectErrorModel model)
    {
        ShowState(connecting: false);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The model's callback runs while the popup is still open; an override that skips this base
    /// method must close the popup itself.
    /// </summary>
    protected virtual void OnConnectSuccess()
    {
        Model?.OnConnectSuccess?.Invoke();
        CloseView();
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.Reconnect?.OnClick.AddListener(OnClickReconnect);
    }

    private void OnClickReconnect() => ReconnectAsync().Forget(nameof(UlmoraConnectErrorPresenter));

    private async Task ReconnectAsync()
    {
        // This also makes the button non-interactable, which keeps a second tap from starting a
        // parallel attempt.
        ShowState(connecting: true);
        if (await ReconnectAttempt.Run(clock, internet, CheckTimeout, onWorkerThread: false))
        {
            OnConnectSuccess();
        }
        else if (HasLiveView)
        {
            // The view may have gone during the wait, and ShowState dereferences it, hence the
            // HasLiveView test first.
            ShowState(connecting: false);
        }
    }

    private void ShowState(bool connecting)
    {
        var view = View!;
        if (view.Message is not null)
        {
            view.Message.Value = connecting ? ConnectingMessage : ConnectErrorMessage;
        }

        ReconnectAttempt.ShowButton(connecting, view.Reconnect, view.ButtonText, view.ConnectErrorImage, view.ConnectingImage, ReconnectButtonMessage, ReconnectingButtonMessage);
    }
}
