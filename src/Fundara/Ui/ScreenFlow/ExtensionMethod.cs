using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow.Signals;

namespace Fundara.Ui.ScreenFlow;

public static class ExtensionMethod
{
    /// <summary>
    /// For a view the scene already holds under the canvas's show root: once the scope is built, creates the
    /// presenter through the container and hands it to the screen manager, which binds it to that view.
    /// </summary>
    public static void InitScreenManually<TPresenter>(this ContainerBuilder builder, bool autoBindData)
        where TPresenter : IScreenPresenter
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterBuildCallback(scope =>
        {
            var signalBus = scope.Resolve<SignalBus>();
            var presenter = scope.Instantiate<TPresenter>();
            signalBus.Fire(new ManualInitScreenSignal { ScreenPresenter = presenter, IncludingBindData = autoBindData });
        });
    }
}
