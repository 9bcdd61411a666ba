using Autofac;
using Ulmora.Quests;

namespace Ulmora.Data.Blueprints;

public static class UlmoraBlueprintInstaller
{
    /// <summary>
    /// The template's part of the table set-up: gives the shared converter registry the quest cells' syntaxes while
    /// the project scope is registered, so they are in place before the loader reads any table. The tables themselves
    /// are found and registered by the framework's table scan.
    /// </summary>
    public static void RegisterUlmoraBlueprints(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        UlmoraQuestBlueprint.RegisterCellConverters();
    }
}
