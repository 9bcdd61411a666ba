/*
 * Carries the id, price and currency of a bought product inside the success signal.
 */
namespace Ulmora.Services.Purchasing;

/// <summary>A purchased product.</summary>
public sealed class ProductData
{
    public string Id { get; set; } = string.Empty;

    public decimal Price { get; set; }

    public string CurrencyCode { get; set; } = string.Empty;
}
