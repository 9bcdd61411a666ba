namespace Sdk.Store;

/// <summary>A purchase the store granted. The receipt is the buyer's proof of payment: it is never logged in clear.</summary>
public sealed record StorePurchase(string ProductId, int Quantity, decimal Price, string CurrencyCode, string TransactionId, string Receipt);
