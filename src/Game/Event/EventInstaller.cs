using Autofac;

namespace Game.Event;

/// <summary>The event module of a main scene.</summary>
public static class EventInstaller
{
    /// <summary>
    /// Registers the scene's own <see cref="EventController"/> (as its interfaces and itself), so the scene's level
    /// objects are injected from the scene. The project scope's one, made with the data controllers, only receives
    /// the saved record at start-up; both share that record.
    /// </summary>
    public static void RegisterEvents(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<EventController>().AsImplementedInterfaces().AsSelf().SingleInstance();
    }
}
