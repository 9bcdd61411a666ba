using Newtonsoft.Json;

namespace Ulmora.Data.LocalData;

/// <summary>The balance of one currency; a stored balance is rebuilt through the constructor.</summary>
public sealed class UlmoraCurrencyData
{
    public UlmoraCurrencyData(string id, int value, int maxValue, int totalEarned = 0)
    {
        Id = id;
        Value = value;
        MaxValue = maxValue;
        TotalEarned = totalEarned;
    }

    /// <summary>A key of the currency table.</summary>
    public string Id { get; }

    [JsonProperty]
    public int Value { get; internal set; }

    /// <summary>Sum of every increase of the balance (analytics reads it).</summary>
    [JsonProperty]
    public int TotalEarned { get; internal set; }

    /// <summary>Cap of the balance, copied from the currency row when the balance was made.</summary>
    public int MaxValue { get; set; }
}
