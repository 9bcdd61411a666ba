/*
 * Wires the three home buttons to virtual handlers with empty bodies and, when a feature setting
 * asks for it, opens its own view as soon as that view is ready.
 */
using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Settings;

namespace Ulmora.Ui.Template.Screens;

/// <summary>A home screen whose Play, Level and Shop handlers are the game's to fill.</summary>
[NameableScreen]
[ScreenInfo(nameof(UlmoraHomeSimpleScreenView))]
public class UlmoraHomeSimpleScreenPresenter : UlmoraBaseScreenPresenter<UlmoraHomeSimpleScreenView>
{
    private readonly GameFeaturesSetting features;

    public UlmoraHomeSimpleScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager, IScreenManager screenManager, GameFeaturesSetting features)
        : base(signalBus, loggerManager)
    {
        ScreenManager = screenManager;
        this.features = features;
    }

    protected IScreenManager ScreenManager { get; }

    public override Task BindData() => Task.CompletedTask;

    protected virtual void OnClickLevel()
    {
    }

    protected virtual void OnClickShop()
    {
    }

    protected virtual void OnClickPlay()
    {
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        // With the setting off, this class does not open the view itself. With it on, opening is
        // started but not awaited, so the listeners below are added without waiting for it to
        // complete.
        if (features.EnableInitHomeScreenManually)
        {
            OpenViewAsync().Forget(nameof(UlmoraHomeSimpleScreenPresenter));
        }

        // The handlers are virtual, so a subclass's override runs on the click without being
        // registered again.
        View!.PlayButton?.OnClick.AddListener(OnClickPlay);
        View.LevelButton?.OnClick.AddListener(OnClickLevel);
        View.ShopButton?.OnClick.AddListener(OnClickShop);
    }
}
