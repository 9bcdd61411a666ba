/*
 * Shared base of the day and reward looks, which hands its subclasses the asset source, the
 * daily-reward controller and the image loader through get-only properties.
 */
using Fundara.Framework.Assets;
using Fundara.Ui.Images;
using Ulmora.Data.Controllers;

namespace Ulmora.Ui.Template.Popups.DailyReward;

/// <summary>What the replaceable looks of the calendar's days and rewards draw on.</summary>
public abstract class UlmoraDailyRewardLookHelper
{
    protected UlmoraDailyRewardLookHelper(IGameAssets gameAssets, UlmoraDailyRewardController dailyRewardController, LoadImageHelper loadImageHelper)
    {
        // A missing service fails here, at construction, so subclasses can use all three
        // properties without null checks.
        GameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));
        DailyRewardController = dailyRewardController ?? throw new ArgumentNullException(nameof(dailyRewardController));
        LoadImageHelper = loadImageHelper ?? throw new ArgumentNullException(nameof(loadImageHelper));
    }

    protected IGameAssets GameAssets { get; }

    protected UlmoraDailyRewardController DailyRewardController { get; }

    protected LoadImageHelper LoadImageHelper { get; }
}
