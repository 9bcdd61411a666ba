namespace Ulmora.Signals;

/// <summary>A balance change has been shown: the flight ended, or there was none to show.</summary>
public sealed class OnFinishCurrencyAnimationSignal
{
    public OnFinishCurrencyAnimationSignal(string id, int amount, int finalValue)
    {
        Id = id;
        Amount = amount;
        FinalValue = finalValue;
    }

    public string Id { get; }

    public int Amount { get; }

    public int FinalValue { get; }
}
