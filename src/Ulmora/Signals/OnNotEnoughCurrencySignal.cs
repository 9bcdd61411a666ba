namespace Ulmora.Signals;

/// <summary>A change would have made the balance of a currency negative; nothing was changed.</summary>
public sealed class OnNotEnoughCurrencySignal
{
    public OnNotEnoughCurrencySignal(string id)
    {
        Id = id;
    }

    /// <summary>The currency id.</summary>
    public string Id { get; }
}
