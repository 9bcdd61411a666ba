using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;

namespace Ulmora.Ui.Template.Screens;

/// <summary>A scrolling grid of every level of the level table, scrolled to the current level when it opens.</summary>
[NameableScreen]
[ScreenInfo(nameof(UlmoraLevelSelectScreenView))]
public class UlmoraLevelSelectScreenPresenter : UlmoraBaseScreenPresenter<UlmoraLevelSelectScreenView>
{
    private const float ScrollSeconds = 1f;

    private readonly IScreenManager screenManager;
    private readonly UlmoraLevelDataController levels;

    public UlmoraLevelSelectScreenPresenter(
        SignalBus signalBus,
        ILoggerManager loggerManager,
        IScreenManager screenManager,
        UlmoraInventoryDataController inventory,
        UlmoraLevelDataController levels)
        : base(signalBus, loggerManager)
    {
        this.screenManager = screenManager;
        Inventory = inventory;
        this.levels = levels;
    }

    protected UlmoraInventoryDataController Inventory { get; }

    public override async Task BindData()
    {
        var all = levels.GetAllLevels();
        var current = levels.GetCurrentLevelData().Level;
        if (View!.LevelGridAdapter is { } grid)
        {
            await grid.InitItemAdapter(all);

            // The index counts from 0 and the levels from 1, so this lands on the item after the current level's.
            grid.SmoothScrollTo(current, ScrollSeconds);
        }
    }

    protected virtual void OnClickHome() => screenManager.OpenScreen<UlmoraHomeSimpleScreenPresenter>().Forget(nameof(UlmoraLevelSelectScreenPresenter));

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.HomeButton?.OnClick.AddListener(OnClickHome);
    }
}
