/*
 * Measures 1 until the injected clock's UTC time reaches End and 0 from then on, so unlike a count
 * it can be satisfied first and stop being so later; its Progress stores nothing.
 */
using Engine.Timing;
using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Now is before a UTC moment.</summary>
public sealed class BeforeTimeCondition : BaseCondition
{
    private DateTime end;

    /// <summary>In UTC, whatever zone the table wrote.</summary>
    [JsonProperty]
    public DateTime End { get => end; private set => end = QuestTime.ToUtc(value); }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler(IClock clock) : BaseHandler<BeforeTimeCondition, Progress>
        {
            /// <summary>
            /// Strict, so at exactly End this is already 0.
            /// </summary>
            public override float CurrentProgress => clock.UtcNow < Condition.End ? 1f : 0f;

            public override float MaxProgress => 1f;
        }
    }
}
