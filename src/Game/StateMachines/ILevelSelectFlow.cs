using Fundara.Framework.Logging;

namespace Game.StateMachines;

/// <summary>
/// The way from the menus into the level select and the level-order editor: the home screen and the pause popup
/// call it, the level-select work makes it enter its states.
/// </summary>
public interface ILevelSelectFlow
{
    void EnterLevelSelect();

    void EnterEditLevel();
}

/// <summary>Until the level select exists: each request is logged and nothing moves.</summary>
public sealed class PendingLevelSelectFlow(ILoggerManager loggerManager) : ILevelSelectFlow
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(PendingLevelSelectFlow));

    public void EnterLevelSelect() => logger.Info("No level select yet: the player stays where they are", nameof(EnterLevelSelect));

    public void EnterEditLevel() => logger.Info("No level-order editor yet: the player stays where they are", nameof(EnterEditLevel));
}
