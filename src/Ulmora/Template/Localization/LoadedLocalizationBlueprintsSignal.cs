namespace Ulmora.Template.Localization;

/// <summary>The localized tables are in; declared for a translation back end, fired by nothing yet.</summary>
public sealed class LoadedLocalizationBlueprintsSignal
{
}
