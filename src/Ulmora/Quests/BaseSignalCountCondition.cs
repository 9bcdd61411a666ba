/*
 * Keeps a running count in the saved Progress while a handler is subscribed to the signal bus:
 * Initialize starts the counting and Dispose ends it. The handler holds no count of its own, so a
 * new one given the same Progress carries on from there.
 */
using Fundara.Framework.Signals;
using Newtonsoft.Json;

namespace Ulmora.Quests;

/// <summary>Counts the firings of <typeparamref name="TSignal"/> up to <see cref="Count"/>; a game fixes the signal in a subclass.</summary>
public abstract class BaseSignalCountCondition<TSignal> : BaseCondition
{
    /// <summary>
    /// At 0 the condition is satisfied before any firing, since 0 &gt;= 0.
    /// </summary>
    [JsonProperty]
    public int Count { get; private set; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        [JsonProperty]
        public int Count { get; internal set; }

        public override Type HandlerType => typeof(Handler);

        public sealed class Handler(SignalBus signalBus) : BaseHandler<BaseSignalCountCondition<TSignal>, Progress>
        {
            public override float CurrentProgress => Progress.Count;

            public override float MaxProgress => Condition.Count;

            public override void Initialize() => signalBus.Subscribe<TSignal>(OnSignal);

            public override void Dispose() => signalBus.Unsubscribe<TSignal>(OnSignal);

            /// <summary>
            /// Not capped: with a Count of 3, a fourth firing leaves 4 of 3, which still satisfies.
            /// </summary>
            private void OnSignal() => Progress.Count++;
        }
    }
}
