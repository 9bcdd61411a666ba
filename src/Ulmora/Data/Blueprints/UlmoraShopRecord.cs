namespace Ulmora.Data.Blueprints;

/// <summary>The shop price of an item; the key is an item id.</summary>
public sealed class UlmoraShopRecord
{
    public string Id { get; private set; } = "";

    public UnlockType UnlockType { get; private set; }

    public string CurrencyID { get; private set; } = "";

    /// <summary>Price in <see cref="CurrencyID"/>; with the Ads way it is also the number of rewarded ads to watch.</summary>
    public int Price { get; private set; }
}
