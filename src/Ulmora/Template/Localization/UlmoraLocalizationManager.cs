using Fundara.Framework.DI;
using Fundara.Framework.Signals;

namespace Ulmora.Template.Localization;

/// <summary>Looks up the game's texts, falling back to the caller's text when a key has no translation.</summary>
public class UlmoraLocalizationManager : IInitializable, IDisposable
{
    public const string TableName = "Game";

    public UlmoraLocalizationManager(SignalBus signalBus, UlmoraLocalizeBlueprint localizeBlueprint)
    {
        SignalBus = signalBus;
        LocalizeBlueprint = localizeBlueprint;
    }

    protected SignalBus SignalBus { get; }

    protected UlmoraLocalizeBlueprint LocalizeBlueprint { get; }

    public virtual void Initialize()
    {
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>The text of <paramref name="key"/>; when the key has no translation, <paramref name="fallback"/> unless it is empty.</summary>
    public async Task<string> GetLocalizedString(string key, string? fallback = null)
    {
        var answer = await LocalizationHelper.GetLocalizationStringAsync(TableName, key);
        return answer == key && !string.IsNullOrEmpty(fallback) ? fallback : answer;
    }
}
