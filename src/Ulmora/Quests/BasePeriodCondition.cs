using Engine.Timing;
using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Base of the conditions that hold once a new calendar period (UTC) has begun since their progress started.</summary>
public abstract class BasePeriodCondition : BaseCondition
{
    /// <summary>The reference point, taken when the progress is first measured and kept across restarts.</summary>
    public abstract class BasePeriodProgress : BaseProgress
    {
        private DateTime? startTime;

        [JsonProperty]
        public DateTime? StartTime { get => startTime; internal set => startTime = QuestTime.ToUtc(value); }

        public abstract class BasePeriodHandler<TCondition, TProgress>(IClock clock) : BaseHandler<TCondition, TProgress>
            where TCondition : BasePeriodCondition
            where TProgress : BasePeriodProgress
        {
            public override float CurrentProgress
            {
                get
                {
                    var now = clock.UtcNow;
                    return IsNewPeriod(Progress.StartTime ?? now, now) ? 1f : 0f;
                }
            }

            public override float MaxProgress => 1f;

            public override void Initialize() => Progress.StartTime ??= clock.UtcNow;

            /// <summary>Whether <paramref name="now"/> lies in a later period than <paramref name="start"/>; both in UTC.</summary>
            protected abstract bool IsNewPeriod(DateTime start, DateTime now);
        }
    }
}
