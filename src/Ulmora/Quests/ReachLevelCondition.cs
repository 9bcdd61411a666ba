using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>The current level is at least the given one.</summary>
public sealed class ReachLevelCondition : BaseCondition
{
    [JsonProperty]
    public int Level { get; private set; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
    }
}
