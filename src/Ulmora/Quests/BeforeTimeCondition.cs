using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Now is before a UTC moment.</summary>
public sealed class BeforeTimeCondition : BaseCondition
{
    [JsonProperty]
    public DateTime End { get; private set; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
    }
}
