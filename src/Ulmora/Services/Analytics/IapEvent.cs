/*
 * Shared base of the purchase events, giving success and failure the same two identifiers.
 */
namespace Ulmora.Services.Analytics;

public abstract class IapEvent : IEvent
{
    public string? OfferSku;

    public string? TransactionId;
}
