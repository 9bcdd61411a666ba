using Engine.Timing;

namespace Ulmora.Quests;

/// <summary>A new month (UTC) began since the progress started; within a year only the month numbers count.</summary>
public sealed class NewMonthCondition : BasePeriodCondition
{
    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BasePeriodProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler(IClock clock) : BasePeriodHandler<NewMonthCondition, Progress>(clock)
        {
            protected override bool IsNewPeriod(DateTime start, DateTime now) => now.Year > start.Year || now.Month > start.Month;
        }
    }
}
