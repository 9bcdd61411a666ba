/*
 * Listens for quest status changes between Initialize and Dispose and tallies, in the saved
 * Progress, the quests that become completed but not yet collected. The tally only grows:
 * collecting a quest later does not take it back.
 */
using Fundara.Framework.Signals;
using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>A number of quests (of a tag) reached their not-collected state.</summary>
public sealed class CompleteQuestCountCondition : BaseCondition
{
    /// <summary>Only quests with this tag count; absent counts every quest.</summary>
    [JsonProperty]
    public string? Tag { get; private set; }

    [JsonProperty]
    public int Count { get; private set; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        [JsonProperty]
        public int Count { get; internal set; }

        public override Type HandlerType => typeof(Handler);

        /// <summary>Counts a quest each time it reaches exactly <see cref="QuestStatus.NotCollected"/>.</summary>
        public sealed class Handler(SignalBus signalBus) : BaseHandler<CompleteQuestCountCondition, Progress>
        {
            public override float CurrentProgress => Progress.Count;

            public override float MaxProgress => Condition.Count;

            public override void Initialize() => signalBus.Subscribe<QuestStatusChangedSignal>(OnQuestStatusChanged);

            public override void Dispose() => signalBus.Unsubscribe<QuestStatusChangedSignal>(OnQuestStatusChanged);

            private void OnQuestStatusChanged(QuestStatusChangedSignal signal)
            {
                var quest = signal.QuestController;
                // Compares the whole value, not one flag: Started, Shown and Completed make 1 + 2
                // + 4 = 7. A quest completed before it is shown (5) waits until Shown is added,
                // and collecting it (15) does not count it a second time.
                if (quest.Progress.Status != QuestStatus.NotCollected)
                {
                    return;
                }

                // Only a null Tag turns the filter off; an empty one is looked up like any other.
                if (Condition.Tag is null || quest.Record.HasTag(Condition.Tag))
                {
                    Progress.Count++;
                }
            }
        }
    }
}
