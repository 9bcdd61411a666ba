namespace Ulmora.Signals;

/// <summary>A currency balance changed.</summary>
public sealed class OnUpdateCurrencySignal
{
    public OnUpdateCurrencySignal(string id, int amount, int finalValue, string? source = null, Dictionary<string, object>? metadata = null)
    {
        Id = id;
        Amount = amount;
        FinalValue = finalValue;
        Source = source;
        Metadata = metadata;
    }

    /// <summary>The currency id.</summary>
    public string Id { get; }

    /// <summary>The change actually applied after the cap: final balance minus the balance before.</summary>
    public int Amount { get; }

    /// <summary>The balance after the change.</summary>
    public int FinalValue { get; }

    /// <summary>The placement the caller passed.</summary>
    public string? Source { get; }

    /// <summary>The caller's extra analytics values.</summary>
    public Dictionary<string, object>? Metadata { get; }
}
