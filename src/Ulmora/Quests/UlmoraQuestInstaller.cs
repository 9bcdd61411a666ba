using Autofac;
using Fundara.Framework.Signals;

namespace Ulmora.Quests;

public static class UlmoraQuestInstaller
{
    /// <summary>
    /// The quest system for a scope whose initialise step runs after the quest table and the records are loaded:
    /// the manager (a singleton, initialised and ticked by the scope) and the two quest signals. No scope of the
    /// game calls it yet.
    /// </summary>
    public static void RegisterUlmoraQuest(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<UlmoraQuestManager>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.DeclareSignal<QuestStatusChangedSignal>();
        builder.DeclareSignal<ClaimAllQuestSignal>();
    }
}
