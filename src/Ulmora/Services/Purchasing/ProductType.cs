namespace Ulmora.Services.Purchasing;

/// <summary>Kind of store product.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
