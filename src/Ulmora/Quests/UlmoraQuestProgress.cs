using Fundara.Framework.PlayerData;
using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>The saved progress of every quest by quest id; only the quest manager changes it.</summary>
public sealed class UlmoraQuestProgress : ILocalData
{
    public Dictionary<string, Quest> Storage { get; } = [];

    /// <summary>
    /// The saved state of one quest: its status and one progress object per condition of each of its four lists,
    /// position by position.
    /// </summary>
    public sealed class Quest
    {
        /// <summary>A fresh entry: new progress for every condition; Started and Shown at once when their lists are empty.</summary>
        public Quest(QuestRecord record)
        {
            ArgumentNullException.ThrowIfNull(record);
            StartProgress = record.StartConditions.Select(condition => condition.SetupProgress()).ToList();
            ShowProgress = record.ShowConditions.Select(condition => condition.SetupProgress()).ToList();
            CompleteProgress = record.CompleteConditions.Select(condition => condition.SetupProgress()).ToList();
            ResetProgress = record.ResetConditions.Select(condition => condition.SetupProgress()).ToList();
            if (StartProgress.Count == 0)
            {
                Status |= QuestStatus.Started;
            }

            if (ShowProgress.Count == 0)
            {
                Status |= QuestStatus.Shown;
            }
        }

        /// <summary>For the JSON reader: empty lists, status 0.</summary>
        [JsonConstructor]
        public Quest()
        {
        }

        [JsonProperty]
        public QuestStatus Status { get; internal set; }

        [JsonProperty]
        public List<ICondition.IProgress> StartProgress { get; private set; } = [];

        [JsonProperty]
        public List<ICondition.IProgress> ShowProgress { get; private set; } = [];

        [JsonProperty]
        public List<ICondition.IProgress> CompleteProgress { get; private set; } = [];

        [JsonProperty]
        public List<ICondition.IProgress> ResetProgress { get; private set; } = [];
    }
}
