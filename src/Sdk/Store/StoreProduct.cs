namespace Sdk.Store;

/// <summary>Kind of store product, numbered as the game's product types.</summary>
public enum StoreProductKind
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}

/// <summary>One product of the catalogue handed to the store.</summary>
public sealed record StoreProduct(string Id, StoreProductKind Kind);
