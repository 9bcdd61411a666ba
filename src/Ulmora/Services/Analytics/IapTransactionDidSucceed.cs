namespace Ulmora.Services.Analytics;

public sealed class IapTransactionDidSucceed : IapEvent
{
    /// <summary>The net share of a store price, a single-precision constant as the stores quote it.</summary>
    public const float NetShare = 0.63f;

    /// <summary>The store receipt; a tracker replaces a wrapped receipt by its payload.</summary>
    public string? Receipt;

    public string? CurrencyCode;

    public double Price;

    public double Revenue => Price * NetShare;
}
