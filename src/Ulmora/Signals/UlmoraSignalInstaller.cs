/*
 * Declares on the Autofac builder the signal types that the template's parts send each other,
 * covering tutorials, ads, currency, levels, remote config, state changes and cheats. It has to
 * run before the container is built, because a builder takes no further registrations after that.
 */
using Autofac;
using Fundara.Framework.Signals;
using Fundara.Ui.StateMachines;
using Ulmora.Services.RemoteConfig;
using Ulmora.Template.Cheats;
using Ulmora.Tutorial;

namespace Ulmora.Signals;

/// <summary>Declares the template's signals; the template's root installer calls it once, in the project scope.</summary>
public static class UlmoraSignalInstaller
{
    public static void DeclareUlmoraSignals(ContainerBuilder builder)
    {
        builder.DeclareSignal<TutorialCompletionSignal>();
        builder.DeclareSignal<FTUEButtonClickSignal>();
        builder.DeclareSignal<FTUEDoActionSignal>();
        builder.DeclareSignal<FTUETriggerSignal>();
        builder.DeclareSignal<FTUEShowTooltipSignal>();
        builder.DeclareSignal<FTUEShowUnlockPopupSignal>();
        // This signal and the next are requests, not reports: each can carry a callback through
        // which the receiver answers the sender.
        builder.DeclareSignal<ShowNativeInterAdsSignal>();
        builder.DeclareSignal<ShowNativeCollapseSignal>();
        builder.DeclareSignal<OnNotEnoughCurrencySignal>();
        builder.DeclareSignal<OnUpdateCurrencySignal>();
        builder.DeclareSignal<OnUpdateItemDataSignal>();
        builder.DeclareSignal<OnFinishCurrencyAnimationSignal>();
        // Asks for a currency flight, while the signal declared just before it reports that a
        // balance change has been shown.
        builder.DeclareSignal<PlayCurrencyAnimationSignal>();
        builder.DeclareSignal<LevelStartedSignal>();
        builder.DeclareSignal<LevelEndedSignal>();
        builder.DeclareSignal<LevelSkippedSignal>();

        builder.DeclareSignal<RemoteConfigFetchedSucceededSignal>();
        builder.DeclareSignal<OnRemoveAdsSucceedSignal>();
        builder.DeclareSignal<UlmoraOnUpdateBannerStateSignal>();
        builder.DeclareSignal<UlmoraOnUpdateCollapMrecStateSignal>();
        builder.DeclareSignal<UlmoraAdFreeTrialStartedSignal>();
        builder.DeclareSignal<UlmoraAdFreeTrialExpiredSignal>();

        builder.DeclareSignal<OnStateEnterSignal>();
        builder.DeclareSignal<OnStateExitSignal>();
        // Declared even though RegisterCheatView registers no cheat tools, since
        // CreativeSelectLevelView fires it too.
        builder.DeclareSignal<ChangeLevelCreativeSignal>();
    }
}
