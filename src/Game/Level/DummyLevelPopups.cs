using Fundara.Framework.Logging;

namespace Game.Level;

/// <summary>Stands in until the popups exist: each offer is logged and the player continues at once, as without one.</summary>
public sealed class DummyLevelPopups(ILoggerManager loggerManager) : ILevelPopups
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(DummyLevelPopups));

    public Task OpenItemReward(Action onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        logger.Info("No item-reward popup yet: the level starts with its default item", nameof(OpenItemReward));
        onDone();
        return Task.CompletedTask;
    }

    public Task OpenLevelBonus(LevelBonusPopupModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        logger.Info("No bonus-level popup yet: the bonus level is played as a plain level", nameof(OpenLevelBonus));
        model.OnComplete?.Invoke();
        return Task.CompletedTask;
    }
}
