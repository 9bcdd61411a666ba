/*
 * Measures 1 once the injected clock's UTC time has passed Begin and 0 until then; its Progress
 * stores nothing, so the handler works the answer out anew at each read.
 */
using Engine.Timing;
using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Now is after a UTC moment.</summary>
public sealed class AfterTimeCondition : BaseCondition
{
    private DateTime begin;

    /// <summary>In UTC, whatever zone the table wrote.</summary>
    [JsonProperty]
    public DateTime Begin { get => begin; private set => begin = QuestTime.ToUtc(value); }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler(IClock clock) : BaseHandler<AfterTimeCondition, Progress>
        {
            /// <summary>
            /// Strict, so at exactly Begin this is still 0.
            /// </summary>
            public override float CurrentProgress => clock.UtcNow > Condition.Begin ? 1f : 0f;

            public override float MaxProgress => 1f;
        }
    }
}
