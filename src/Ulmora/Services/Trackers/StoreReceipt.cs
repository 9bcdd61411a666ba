/*
 * Maps the JSON fields Store, TransactionID and Payload to nullable strings through Json.NET
 * attributes; an absent field leaves null.
 */
using Newtonsoft.Json;

namespace Ulmora.Services.Trackers;

/// <summary>The store's wrapper around a purchase receipt.</summary>
public sealed class StoreReceipt
{
    [JsonProperty("Store")]
    public string? Store { get; set; }

    [JsonProperty("TransactionID")]
    public string? TransactionID { get; set; }

    [JsonProperty("Payload")]
    public string? Payload { get; set; }
}
