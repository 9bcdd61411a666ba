using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>A number of rewarded ads watched since the progress started.</summary>
public sealed class WatchAdCountCondition : BaseCondition
{
    [JsonProperty]
    public int Count { get; private set; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        /// <summary>Rewarded ads watched when the progress started.</summary>
        [JsonProperty]
        public int? StartCount { get; internal set; }
    }
}
