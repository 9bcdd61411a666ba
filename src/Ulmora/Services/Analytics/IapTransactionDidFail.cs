/*
 * Adds the error text to the SKU and transaction id inherited from IapEvent.
 */
namespace Ulmora.Services.Analytics;

public sealed class IapTransactionDidFail : IapEvent
{
    public string? ErrorMessage;
}
