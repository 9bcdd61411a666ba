using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>A number of quests (of a tag) reached their not-collected state.</summary>
public sealed class CompleteQuestCountCondition : BaseCondition
{
    /// <summary>Only quests with this tag count; absent counts every quest.</summary>
    [JsonProperty]
    public string? Tag { get; private set; }

    [JsonProperty]
    public int Count { get; private set; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        [JsonProperty]
        public int Count { get; internal set; }
    }
}
