/*
 * Supplies the week comparison for the period base, which keeps the start time and does the
 * measuring.
 */
using Engine.Timing;

namespace Ulmora.Quests;

/// <summary>A new week (from Sunday 00:00 UTC) began since the progress started.</summary>
public sealed class NewWeekCondition : BasePeriodCondition
{
    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BasePeriodProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler(IClock clock) : BasePeriodHandler<NewWeekCondition, Progress>(clock)
        {
            /// <summary>
            /// Saturday 23:00 to Sunday 01:00 counts: the week starts are seven days apart.
            /// </summary>
            protected override bool IsNewPeriod(DateTime start, DateTime now) => QuestTime.WeekStart(now) > QuestTime.WeekStart(start);
        }
    }
}
