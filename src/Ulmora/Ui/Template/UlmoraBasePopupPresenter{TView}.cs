using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template;

/// <summary>A template popup: every button active under its view when the view is ready tracks its clicks.</summary>
public abstract class UlmoraBasePopupPresenter<TView> : BasePopupPresenter<TView>
    where TView : class, IScreenView
{
    protected UlmoraBasePopupPresenter(SignalBus signalBus, ILoggerManager loggerManager)
        : base(signalBus, loggerManager)
    {
        UlmoraBaseScreenUtils.Init();
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        UlmoraButtonTracking.Bind(View!);
    }
}
