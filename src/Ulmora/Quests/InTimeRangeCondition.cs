using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Now is strictly between two UTC moments.</summary>
public sealed class InTimeRangeCondition : BaseCondition
{
    [JsonProperty]
    public DateTime Begin { get; private set; }

    [JsonProperty]
    public DateTime End { get; private set; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
    }
}
