using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Now is after a UTC moment.</summary>
public sealed class AfterTimeCondition : BaseCondition
{
    [JsonProperty]
    public DateTime Begin { get; private set; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
    }
}
