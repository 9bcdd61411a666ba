using Fundara.Framework.Logging;
using Game.StateMachines;

namespace Game.Screens;

/// <summary>Until the native app-open screen ships: logs that it would show and completes at once.</summary>
public sealed class PlaceholderNativeAppOpenScreen(ILoggerManager loggerManager) : INativeAppOpenScreen
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(PlaceholderNativeAppOpenScreen));

    public Task Open(NativeAOAScreenModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        logger.Info("No native app-open screen yet; the first state follows at once", nameof(Open));
        model.OnComplete();
        return Task.CompletedTask;
    }
}
