using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;

namespace Ulmora.Ui.Template.Popups;

/// <summary>
/// Music, sound and vibration as sliding switches: a tap flips the setting and the switch animates itself. A framework
/// popup, so its buttons report no click analytics.
/// </summary>
[PopupInfo(nameof(UlmoraBlendButtonSettingPopupView), true, false, false)]
public class UlmoraBlendButtonSettingPopupPresenter : BasePopupPresenter<UlmoraBlendButtonSettingPopupView>
{
    private readonly UlmoraSettingDataController settings;

    public UlmoraBlendButtonSettingPopupPresenter(SignalBus signalBus, ILoggerManager loggerManager, UlmoraSettingDataController settings)
        : base(signalBus, loggerManager)
    {
        this.settings = settings;
    }

    public override Task BindData()
    {
        var view = View!;
        view.BtnMusic?.Init(settings.IsMusicOn);
        view.BtnSound?.Init(settings.IsSoundOn);
        view.BtnVibration?.Init(settings.IsVibrationOn);
        return Task.CompletedTask;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.BtnClose?.OnClick.AddListener(OnClickClose);
        View.BtnMusic?.Button?.OnClick.AddListener(settings.SetMusicOnOff);
        View.BtnSound?.Button?.OnClick.AddListener(settings.SetSoundOnOff);
        View.BtnVibration?.Button?.OnClick.AddListener(settings.SetVibrationOnOff);
    }

    private void OnClickClose() => CloseView();
}
