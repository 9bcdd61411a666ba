using Autofac;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Signals;

namespace Zanor.Gameplay;

/// <summary>The gameplay core's registration, called by the main scene's scope while it is built.</summary>
public static class ZanorScope
{
    /// <summary>Registers the core's shared play state and declares its four signals.</summary>
    public static void RegisterZanor(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<GameData>().AsSelf().SingleInstance();
        builder.DeclareSignal<GameEndSignal>();
        builder.DeclareSignal<DoNoThingUISignal>();
        builder.DeclareSignal<StartGameSignal>();
        builder.DeclareSignal<CheckElementDone>();
    }
}
