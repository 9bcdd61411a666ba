using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>A condition of a quest, read from the table and never changed.</summary>
public interface ICondition
{
    /// <summary>A new progress object in its initial state.</summary>
    IProgress SetupProgress();

    /// <summary>What a condition must keep across restarts; saved with the quest's entry.</summary>
    public interface IProgress
    {
        /// <summary>The class of the handler that measures this progress; never saved.</summary>
        [JsonIgnore]
        Type HandlerType { get; }

        /// <summary>
        /// Measures one progress at run time with the services it is built with. The quest controller sets
        /// <see cref="Condition"/> and <see cref="Progress"/>, then calls <see cref="Initialize"/> once, and
        /// <see cref="Dispose"/> when it lets the handler go.
        /// </summary>
        public interface IHandler
        {
            ICondition Condition { set; }

            IProgress Progress { set; }

            float CurrentProgress { get; }

            float MaxProgress { get; }

            void Initialize();

            void Dispose();
        }
    }
}
