/*
 * Sums the signed amounts of one currency's update signals into the saved Progress, between the
 * handler's Initialize, which subscribes, and its Dispose, which unsubscribes. Only changes
 * signalled in that time count; the balance already held is never read.
 */
using Fundara.Framework.Signals;
using Newtonsoft.Json;
using Ulmora.Signals;

namespace Ulmora.Quests;

/// <summary>Gaining the currency (its signed changes) up to a count.</summary>
public sealed class CollectCurrencyCondition : BaseCondition
{
    [JsonProperty]
    public string? CurrencyId { get; private set; }

    [JsonProperty]
    public int Count { get; private set; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        [JsonProperty]
        public int Count { get; internal set; }

        public override Type HandlerType => typeof(Handler);

        /// <summary>Adds every change of the currency's balance, spending included, so the count may go below 0.</summary>
        public sealed class Handler(SignalBus signalBus) : BaseHandler<CollectCurrencyCondition, Progress>
        {
            public override float CurrentProgress => Progress.Count;

            public override float MaxProgress => Condition.Count;

            public override void Initialize() => signalBus.Subscribe<OnUpdateCurrencySignal>(OnUpdateCurrency);

            public override void Dispose() => signalBus.Unsubscribe<OnUpdateCurrencySignal>(OnUpdateCurrency);

            private void OnUpdateCurrency(OnUpdateCurrencySignal signal)
            {
                // The match is exact and case-sensitive; signals for other currencies leave the
                // count alone.
                if (string.Equals(signal.Id, Condition.CurrencyId, StringComparison.Ordinal))
                {
                    // With a Count of 100, changes of +80, -30 and +50 give 80, 50 and 100; a
                    // further -10 gives 90, and the condition no longer holds.
                    Progress.Count += signal.Amount;
                }
            }
        }
    }
}
