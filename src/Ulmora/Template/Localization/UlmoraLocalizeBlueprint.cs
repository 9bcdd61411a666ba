using Fundara.Data.Blueprint;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;

namespace Ulmora.Template.Localization;

/// <summary>Keeps the data tables and an empty cache of their localizable members, for a translation back end to fill.</summary>
public class UlmoraLocalizeBlueprint
{
    public UlmoraLocalizeBlueprint(SignalBus signalBus, IEnumerable<IGenericBlueprintReader> blueprintReaders, ILoggerManager loggerManager)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        SignalBus = signalBus;
        BlueprintReaders = [.. blueprintReaders];
        Logger = loggerManager.GetLogger(typeof(UlmoraLocalizeBlueprint));
    }

    protected SignalBus SignalBus { get; }

    protected IReadOnlyList<IGenericBlueprintReader> BlueprintReaders { get; }

    protected ILogger Logger { get; }

    protected Dictionary<IGenericBlueprintReader, List<LocalizableMember>> BlueprintToLocalizableMembers { get; } = [];
}
