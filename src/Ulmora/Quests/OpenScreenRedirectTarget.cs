using System.Reflection;
using Fundara.Framework.Logging;
using Fundara.Ui.ScreenFlow;
using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Opens a screen or popup presenter named by its simple class name.</summary>
public sealed class OpenScreenRedirectTarget : BaseRedirectTarget
{
    [JsonProperty]
    public string? PresenterName { get; private set; }

    /// <summary>
    /// Opens the presenter the target names, through the screen manager's parameterless open. Only presenters marked
    /// <see cref="NameableScreenAttribute"/> may be named by the table; any other name is ignored with a warning.
    /// </summary>
    public sealed class Handler : BaseHandler<OpenScreenRedirectTarget>
    {
        private readonly IScreenManager screenManager;
        private readonly MethodInfo openScreen;
        private readonly ILogger logger;

        /// <exception cref="InvalidOperationException">The screen manager has no or several parameterless generic opens.</exception>
        public Handler(IScreenManager screenManager, ILoggerManager loggerManager)
        {
            ArgumentNullException.ThrowIfNull(screenManager);
            ArgumentNullException.ThrowIfNull(loggerManager);
            this.screenManager = screenManager;
            logger = loggerManager.GetLogger(this);
            openScreen = screenManager.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .Single(method => method.Name == nameof(IScreenManager.OpenScreen) && method.IsGenericMethodDefinition
                    && method.GetGenericArguments().Length == 1 && method.GetParameters().Length == 0);
        }

        public async Task Handle()
        {
            var name = RedirectTarget?.PresenterName;
            if (NameableScreens.Find(name) is not { } presenter)
            {
                logger.Warning(
                    (NameableScreens.IsPresenterName(name) ? "The presenter " + name + " may not be opened by a quest" : "No screen is named " + name)
                    + "; the quest's target is ignored",
                    nameof(OpenScreenRedirectTarget));
                return;
            }

            await (Task)openScreen.MakeGenericMethod(presenter).Invoke(screenManager, null)!;
        }
    }
}
