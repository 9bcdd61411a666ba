using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;

namespace Fundara.Ui.ScreenFlow;

public static class ScreenManagerInstaller
{
    /// <summary>
    /// The screen framework's registration, in the project scope so one screen manager serves the whole run: the
    /// scene director, the screen manager (as its lifecycle interfaces too) and the ten screen-flow signals.
    /// </summary>
    public static void RegisterScreenManager(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<SceneDirector>().AsSelf().SingleInstance();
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
    }
}
