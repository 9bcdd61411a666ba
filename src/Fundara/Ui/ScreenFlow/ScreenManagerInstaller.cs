using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow.Signals;
using Fundara.Ui.Utilities;

namespace Fundara.Ui.ScreenFlow;

public static class ScreenManagerInstaller
{
    /// <summary>
    /// The screen framework's registration, in the project scope so one screen manager serves the whole run: the
    /// scene director, the screen loader, the screen manager (as its lifecycle interfaces too), the ten screen-flow
    /// signals and the countdown timer (transient).
    /// </summary>
    public static void RegisterScreenManager(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<SceneDirector>().AsSelf().SingleInstance();
        builder.RegisterType<SceneScreenLoader>().As<IScreenLoader>().SingleInstance();
        builder.RegisterType<ScreenManager>().AsInterfacesAndSelf().SingleInstance();
        builder.DeclareSignal<StartLoadingNewSceneSignal>();
        builder.DeclareSignal<FinishLoadingNewSceneSignal>();
        builder.DeclareSignal<ScreenCloseSignal>();
        builder.DeclareSignal<ScreenShowSignal>();
        builder.DeclareSignal<ScreenHideSignal>();
        builder.DeclareSignal<ManualInitScreenSignal>();
        builder.DeclareSignal<ScreenSelfDestroyedSignal>();
        builder.DeclareSignal<PopupShowedSignal>();
        builder.DeclareSignal<PopupHiddenSignal>();
        builder.DeclareSignal<PopupBlurBgShowedSignal>();
        builder.RegisterType<AutoCooldownTimer>().AsSelf().WithLifetime(ServiceLifetime.Transient);
    }
}
