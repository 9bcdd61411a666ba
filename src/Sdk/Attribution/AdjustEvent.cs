/*
 * Holds one event's data, filled in before TrackEvent, which reads it during the call.
 */
namespace Sdk.Attribution;

/// <summary>One event for the attribution service, under its event token.</summary>
public sealed class AdjustEvent(string eventToken)
{
    private readonly List<KeyValuePair<string, string>> callbackParameters = [];

    public string EventToken { get; } = eventToken ?? string.Empty;

    public string? TransactionId { get; set; }

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => callbackParameters;

    /// <summary>
    /// The only setter of either value, so Revenue stays null until it runs; a second call replaces
    /// both.
    /// </summary>
    public void SetRevenue(double amount, string? currency)
    {
        Revenue = amount;
        Currency = currency;
    }

    /// <summary>
    /// Appends without a key lookup, so repeated keys all stay, in call order.
    /// </summary>
    public void AddCallbackParameter(string key, string value) => callbackParameters.Add(new(key, value));
}
