using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>A new week (from Sunday, UTC) began since the progress started.</summary>
public sealed class NewWeekCondition : BaseCondition
{
    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        [JsonProperty]
        public DateTime? StartTime { get; internal set; }
    }
}
