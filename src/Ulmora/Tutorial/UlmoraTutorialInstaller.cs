using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;
using Ulmora.Highlight;
using Ulmora.Tutorial.Conditions;

namespace Ulmora.Tutorial;

/// <summary>
/// The tutorial, for a project scope that wants it (this game's scopes do not): every class a singleton; the system,
/// the data handler and the screen listener initialized once by the scope; the three conditions handed to the system
/// as one list; one highlight controller made from <paramref name="highlightTemplate"/> when first needed and
/// constructed with the scope's screen manager and bus. The step table, the saved progress and the signals come
/// from the template's own registrations.
/// </summary>
public static class UlmoraTutorialInstaller
{
    public static void RegisterUlmoraTutorial(this ContainerBuilder builder, Func<HighlightController> highlightTemplate)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(highlightTemplate);
        builder.RegisterType<UlmoraFTUEDataController>().AsSelf().SingleInstance();
        builder.RegisterType<UlmoraFTUERemoteConfig>().AsSelf().SingleInstance();
        builder.RegisterType<UlmoraFTUEHelper>().AsSelf().SingleInstance();
        builder.RegisterType<FTUEEnoughCurrencyCondition>().AsSelf().As<IFtueCondition>().SingleInstance();
        builder.RegisterType<FTUELoseCountCondition>().AsSelf().As<IFtueCondition>().SingleInstance();
        builder.RegisterType<FTUEPassedLevelCondition>().AsSelf().As<IFtueCondition>().SingleInstance();
        builder.RegisterType<UlmoraFTUEBlueprintDataHandler>().AsSelf().As<IInitializable>().SingleInstance();
        builder.RegisterType<UlmoraFTUEController>().AsSelf().SingleInstance();
        builder.RegisterType<UlmoraFTUESystem>().AsSelf().As<IInitializable>().SingleInstance();
        builder.RegisterType<FTUEListenScreenShow>().AsSelf().As<IInitializable>().SingleInstance();
        builder.Register(c =>
        {
            var controller = highlightTemplate();
            controller.Construct(c.Resolve<IScreenManager>(), c.Resolve<SignalBus>(), c.Resolve<ILoggerManager>());
            return controller;
        }).AsSelf().SingleInstance().ExternallyOwned();
    }
}
