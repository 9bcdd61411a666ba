using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template;

/// <summary>A template screen opened with a model: every button active under its view when the view is ready tracks its clicks.</summary>
public abstract class UlmoraBaseScreenPresenter<TView, TModel> : BaseScreenPresenter<TView, TModel>
    where TView : class, IScreenView
{
    protected UlmoraBaseScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager)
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
