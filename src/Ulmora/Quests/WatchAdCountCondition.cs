/*
 * Measures rewarded ads by subtracting a baseline, stored in the progress when a handler first
 * initialises, from the ads controller's current count.
 */
using Newtonsoft.Json;
using Ulmora.Data.Controllers;

namespace Ulmora.Quests;

/// <summary>A number of rewarded ads watched since the progress started.</summary>
public sealed class WatchAdCountCondition : BaseCondition
{
    [JsonProperty]
    public int Count { get; private set; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        /// <summary>Rewarded ads watched when the progress started.</summary>
        [JsonProperty]
        public int? StartCount { get; internal set; }

        public override Type HandlerType => typeof(Handler);

        public sealed class Handler(UlmoraAdsController adsController) : BaseHandler<WatchAdCountCondition, Progress>
        {
            /// <summary>
            /// With a baseline of 12 and a count of 15 this gives 3; while the baseline is null it
            /// gives 0.
            /// </summary>
            public override float CurrentProgress => adsController.WatchRewardedAds - (Progress.StartCount ?? adsController.WatchRewardedAds);

            public override float MaxProgress => Condition.Count;

            /// <summary>
            /// Fills only a null baseline, so a handler attached to saved progress keeps the ads
            /// already counted.
            /// </summary>
            public override void Initialize() => Progress.StartCount ??= adsController.WatchRewardedAds;
        }
    }
}
