/*
 * Supplies the day comparison for the period base, which keeps the start time and turns the answer
 * into 0 or 1.
 */
using Engine.Timing;

namespace Ulmora.Quests;

/// <summary>A new UTC day began since the progress started.</summary>
public sealed class NewDayCondition : BasePeriodCondition
{
    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BasePeriodProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler(IClock clock) : BasePeriodHandler<NewDayCondition, Progress>(clock)
        {
            /// <summary>
            /// Dates, not elapsed hours: 23:59 to 00:00 is a new day.
            /// </summary>
            protected override bool IsNewPeriod(DateTime start, DateTime now) => now.Date > start.Date;
        }
    }
}
