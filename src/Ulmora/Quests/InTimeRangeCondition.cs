/*
 * Measures 1 while the injected clock's UTC time lies between Begin and End and 0 outside; its
 * Progress stores nothing, so the condition stops holding once End is reached.
 */
using Engine.Timing;
using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Now is strictly between two UTC moments.</summary>
public sealed class InTimeRangeCondition : BaseCondition
{
    private DateTime begin;
    private DateTime end;

    [JsonProperty]
    public DateTime Begin { get => begin; private set => begin = QuestTime.ToUtc(value); }

    [JsonProperty]
    public DateTime End { get => end; private set => end = QuestTime.ToUtc(value); }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler(IClock clock) : BaseHandler<InTimeRangeCondition, Progress>
        {
            public override float CurrentProgress
            {
                get
                {
                    // Read once, so both bounds are tested against the same moment.
                    var now = clock.UtcNow;
                    // Both bounds are excluded; if End is not later than Begin, this is 0 at every
                    // moment.
                    return now > Condition.Begin && now < Condition.End ? 1f : 0f;
                }
            }

            public override float MaxProgress => 1f;
        }
    }
}
