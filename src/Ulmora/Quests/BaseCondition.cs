using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Base of the condition kinds of the quest table.</summary>
public abstract class BaseCondition : ICondition
{
    ICondition.IProgress ICondition.SetupProgress() => SetupProgress();

    public abstract ICondition.IProgress SetupProgress();

    /// <summary>Base of the progress objects of the condition kinds.</summary>
    public abstract class BaseProgress : ICondition.IProgress
    {
        [JsonIgnore]
        Type ICondition.IProgress.HandlerType => HandlerType;

        [JsonIgnore]
        public abstract Type HandlerType { get; }

        /// <summary>A handler typed by its condition and progress classes; a value of another class fails when it is set.</summary>
        public abstract class BaseHandler<TCondition, TProgress> : ICondition.IProgress.IHandler
            where TCondition : ICondition
            where TProgress : ICondition.IProgress
        {
            ICondition ICondition.IProgress.IHandler.Condition
            {
                set => Condition = Cast<TCondition>(value);
            }

            ICondition.IProgress ICondition.IProgress.IHandler.Progress
            {
                set => Progress = Cast<TProgress>(value);
            }

            public TCondition Condition { get; protected set; } = default!;

            public TProgress Progress { get; protected set; } = default!;

            public abstract float CurrentProgress { get; }

            public abstract float MaxProgress { get; }

            public virtual void Initialize()
            {
            }

            public virtual void Dispose()
            {
            }

            private T Cast<T>(object? value) => value is T typed
                ? typed
                : throw new InvalidCastException($"{GetType().FullName} measures {typeof(T).Name}, not {value?.GetType().Name ?? "nothing"}.");
        }
    }
}
