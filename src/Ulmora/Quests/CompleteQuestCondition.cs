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
        public override Type HandlerType => typeof(Handler);

        /// <summary>
        /// Reads the controller the other quest had when this handler started; a reset of that quest later gives it a
        /// new controller that this handler does not see. The quest must come earlier in the table.
        /// </summary>
        public sealed class Handler(UlmoraQuestManager questManager) : BaseHandler<CompleteQuestCondition, Progress>
        {
            private UlmoraQuestController? other;

            public override float CurrentProgress => other is { } quest && quest.Progress.Status.HasFlag(QuestStatus.Completed) ? 1f : 0f;

            public override float MaxProgress => 1f;

            public override void Initialize() => other = questManager.GetController(Condition.QuestId!);
        }
    }
}
