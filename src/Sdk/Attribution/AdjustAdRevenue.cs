namespace Sdk.Attribution;

/// <summary>One paid advertisement impression for the attribution service, under its mediation source.</summary>
public sealed class AdjustAdRevenue(string source)
{
    public string Source { get; } = source ?? string.Empty;

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public string? AdRevenueUnit { get; set; }

    public string? AdRevenuePlacement { get; set; }

    public string? AdRevenueNetwork { get; set; }

    public void SetRevenue(double amount, string? currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
