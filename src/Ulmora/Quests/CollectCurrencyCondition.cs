using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Gaining the currency (its signed changes) up to a count.</summary>
public sealed class CollectCurrencyCondition : BaseCondition
{
    [JsonProperty]
    public string? CurrencyId { get; private set; }

    [JsonProperty]
    public int Count { get; private set; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        [JsonProperty]
        public int Count { get; internal set; }
    }
}
