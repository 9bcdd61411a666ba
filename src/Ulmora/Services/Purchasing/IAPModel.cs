namespace Ulmora.Services.Purchasing;

/// <summary>One product of the store catalogue.</summary>
public sealed class IAPModel
{
    public string Id { get; set; } = string.Empty;

    public ProductType ProductType { get; set; }
}
