/*
 * Compares the level controller's current level with Level at each read and stores nothing in its
 * Progress, so it follows the level as it stands.
 */
using Newtonsoft.Json;
using Ulmora.Data.Controllers;

namespace Ulmora.Quests;

/// <summary>The current level is at least the given one.</summary>
public sealed class ReachLevelCondition : BaseCondition
{
    [JsonProperty]
    public int Level { get; private set; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler(UlmoraLevelDataController levelDataController) : BaseHandler<ReachLevelCondition, Progress>
        {
            /// <summary>
            /// All or nothing: for Level 10, level 7 gives 0 of 1, not 7 of 10.
            /// </summary>
            public override float CurrentProgress => levelDataController.CurrentLevel < Condition.Level ? 0f : 1f;

            public override float MaxProgress => 1f;
        }
    }
}
