namespace Ulmora.Data.Blueprints;

/// <summary>A currency of the game ("Coin" always exists).</summary>
public sealed class UlmoraCurrencyRecord
{
    public string Id { get; private set; } = "";

    public string Name { get; private set; } = "";

    public string IconAddressable { get; private set; } = "";

    /// <summary>Cap of the balance; a new balance takes it as its maximum.</summary>
    public int Max { get; private set; }

    /// <summary>Asset key of what flies to the counter when the currency is earned.</summary>
    public string FlyingObject { get; private set; } = "";
}
