using System.Globalization;
using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Level;
using Game.StateMachines;
using Ulmora.Services.Ads;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;

namespace Game.Screens.LevelSelect;

/// <summary>
/// The designer's level-order editor: swaps two entries (0-based positions typed into its two fields) of the live
/// normal play order, which the whole game plays from then on until it ends (nothing is saved), and plays any entry.
/// Its grid shows one item per entry id not above the order's length, in increasing id, each as the level at that
/// position. Fields that are empty, not whole numbers or outside the order swap nothing and say so.
/// </summary>
[ScreenInfo(nameof(EditLevelScreenView))]
public sealed class EditLevelScreenPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    UlmoraAdServiceWrapper adService,
    UserLocalData userLocalData,
    LevelManager levelManager,
    GameStateMachine stateMachine,
    LevelHandler levelHandler,
    ILevelHelper levelHelper)
    : LevelGridScreenPresenter<EditLevelScreenView>(signalBus, loggerManager, adService, userLocalData, levelManager, stateMachine, levelHandler, levelHelper)
{
    private List<int>? listOrderLevelNormal;

    /// <summary>The live play order the editor swaps entries of; taken once, when the view is ready.</summary>
    public List<int>? ListOrderLevelNormal => listOrderLevelNormal;

    /// <summary>Swaps the two typed positions of the play order and rebuilds the grid; false (logged) when a field names no position.</summary>
    public bool Reload()
    {
        var order = listOrderLevelNormal ?? LevelHelper.ListOrderLevelNormal;
        if (!TryPosition(View?.level_1, order, out var i) || !TryPosition(View?.level_2, order, out var j))
        {
            Logger.Warning(
                string.Format(CultureInfo.InvariantCulture, "Swap refused: each field needs a position from 0 to {0} (got '{1}' and '{2}')", order.Count - 1, View?.level_1?.Value, View?.level_2?.Value),
                nameof(Reload));
            return false;
        }

        (order[i], order[j]) = (order[j], order[i]);
        Logger.Info(string.Format(CultureInfo.InvariantCulture, "Play order positions {0} and {1} swapped", i, j), nameof(Reload));
        PrepaidModel().Forget(nameof(EditLevelScreenPresenter) + "." + nameof(PrepaidModel));
        return true;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnReload?.OnClick.AddListener(OnReload);
        listOrderLevelNormal = LevelHelper.ListOrderLevelNormal;
    }

    protected override int ItemNumber(List<int> order, int index) => order[index];

    protected override Task PlayLevel(LevelSelectItemModel model) => LoadAndPlay(model.OrderLevelId);

    private static bool TryPosition(Engine.UI.TextField? field, List<int> order, out int position) =>
        int.TryParse(field?.Value.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out position) && position < order.Count;

    private void OnReload() => Reload();
}
