using Autofac;
using Fundara.Framework.DI;

namespace Fundara.Ui.GameQueue;

public static class GameQueueActionInstaller
{
    /// <summary>Registers the queue of screen actions (singleton, as its interfaces and itself) and its context (singleton).</summary>
    public static void RegisterGameQueueActionService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<GameQueueActionServices>().AsInterfacesAndSelf().SingleInstance();
        builder.RegisterType<GameQueueActionContext>().AsSelf().SingleInstance();
    }
}
