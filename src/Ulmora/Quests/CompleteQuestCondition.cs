using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Another quest is completed.</summary>
public sealed class CompleteQuestCondition : BaseCondition
{
    [JsonProperty]
    public string? QuestId { get; private set; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
    }
}
