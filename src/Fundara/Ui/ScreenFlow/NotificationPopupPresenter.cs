using Fundara.Framework.Logging;
using Fundara.Framework.Signals;

namespace Fundara.Ui.ScreenFlow;

/// <summary>
/// The framework's message popup: a title, a text and either a close button or a pair of answers. Every opening wires
/// each button once and every close or hide unwires it, so one press gives one answer. The answers' callbacks run
/// after the close has started, while the outro plays.
/// </summary>
[PopupInfo("UIPopupNotice", true, false, true)]
public sealed class NotificationPopupPresenter(SignalBus signalBus, ILoggerManager loggerManager)
    : BasePopupPresenter<NotificationPopupUIView, NotificationPopupModel>(signalBus, loggerManager)
{
    public const string ClickSound = "button_click";

    /// <summary>Where the click sound goes until the framework's audio service is here to take it.</summary>
    internal Action<string>? PlaySound { get; set; }

    public override Task BindData(NotificationPopupModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var view = View!;

        // Opening an open popup binds again: never leave a button with two listeners of this popup.
        Unwire(view);
        view.BtnOk?.OnClick.AddListener(OnOk);
        view.BtnOkNotice?.OnClick.AddListener(OnOkNotice);
        view.BtnCancel?.OnClick.AddListener(CloseView);
        if (view.TxtTitle is { } title)
        {
            title.Value = model.Title ?? string.Empty;
        }

        if (view.TxtContent is { } content)
        {
            content.Value = model.Content ?? string.Empty;
        }

        view.NoticeObj?.SetActive(model.Type == NotificationType.Option);
        view.CloseObj?.SetActive(model.Type == NotificationType.Close);
        return Task.CompletedTask;
    }

    /// <summary>The cancel button: click sound, start closing, then the close and cancel callbacks.</summary>
    public override void CloseView()
    {
        PlaySound?.Invoke(ClickSound);
        base.CloseView();
        Model?.CloseAction?.Invoke();
        Model?.CancelAction?.Invoke();
    }

    public override void Dispose()
    {
        base.Dispose();
        if (View is { } view)
        {
            Unwire(view);
        }
    }

    private void Unwire(NotificationPopupUIView view)
    {
        view.BtnOk?.OnClick.RemoveListener(OnOk);
        view.BtnOkNotice?.OnClick.RemoveListener(OnOkNotice);
        view.BtnCancel?.OnClick.RemoveListener(CloseView);
    }

    private void OnOk()
    {
        var model = Model;
        PlaySound?.Invoke(ClickSound);
        CloseView();
        model?.OkAction?.Invoke();
    }

    private void OnOkNotice()
    {
        var model = Model;
        PlaySound?.Invoke(ClickSound);
        CloseView();
        model?.OkNoticeAction?.Invoke();
    }
}
