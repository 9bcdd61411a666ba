using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow.Signals;
using Fundara.Ui.Utilities;

namespace Fundara.Ui.ScreenFlow;

public static class ScreenManagerInstaller
{
    /// <summary>
    /// Registers the scene director and the screen manager (singletons), declares the ten screen-flow signals and
    /// registers the countdown timer (transient). Called by the framework bootstrap, so one screen manager and one
    /// set of screen-flow signals serve every scene.
    /// </summary>
    public static void RegisterScreenManager(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<SceneDirector>().AsSelf().SingleInstance();
        builder.RegisterType<ScreenManager>().AsImplementedInterfaces().SingleInstance();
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
