/*
 * Gives end screens their shared wiring: the ad and sound services are kept for subclasses, and
 * the view's Next button is connected to OnClickNext once the view is ready. BindData has nothing
 * to load and completes at once.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Ulmora.Services.Ads;
using Ulmora.Services.Sound;

namespace Ulmora.Ui.Template.Screens;

/// <summary>The simpler end screens' base: one Next button, empty until a game fills it.</summary>
public abstract class BaseEndGameScreenPresenter<TView> : UlmoraBaseScreenPresenter<TView>
    where TView : BaseEndGameScreenView
{
    protected BaseEndGameScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager, UlmoraAdServiceWrapper adService, UlmoraSoundServices soundServices)
        : base(signalBus, loggerManager)
    {
        UlmoraAdService = adService;
        SoundServices = soundServices;
    }

    protected UlmoraAdServiceWrapper UlmoraAdService { get; }

    protected UlmoraSoundServices SoundServices { get; }

    public override Task BindData() => Task.CompletedTask;

    protected virtual void OnClickNext()
    {
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        // The listener calls a virtual method, so a subclass only overrides OnClickNext and adds
        // no listener of its own. A template without the button is skipped.
        View!.btnNext?.OnClick.AddListener(OnClickNext);
    }
}
