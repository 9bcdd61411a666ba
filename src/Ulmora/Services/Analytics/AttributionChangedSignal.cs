/*
 * Carries attribution properties over the signal bus, holding the given dictionary itself, not a
 * copy.
 */
namespace Ulmora.Services.Analytics;

public sealed class AttributionChangedSignal(Dictionary<string, object?> eventProperties)
{
    public Dictionary<string, object?> EventProperties { get; } = eventProperties ?? throw new ArgumentNullException(nameof(eventProperties));
}
