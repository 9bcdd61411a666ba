using Autofac;
using Engine.Scenes;
using Fundara.Framework.DI;
using Ulmora.Ads.BreakAds;
using Ulmora.Ads.Ux;
using Ulmora.Data.Blueprints;
using Ulmora.Data.LocalData;
using Ulmora.Services.Analytics.Sessions;
using Ulmora.Services.DeepLink;
using Ulmora.Services.Installers;
using Ulmora.Services.Notification;
using Ulmora.Services.Permission;
using Ulmora.Services.Purchasing;
using Ulmora.Services.StoreRating;
using Ulmora.Signals;
using Ulmora.Template.Cheats;
using Ulmora.Ui.Template.Screens.CollectionNew;
using Ulmora.Template.Currency;
using Ulmora.Template.Localization;
using Ulmora.Ui.Template;
using Ulmora.Ui.Template.Popups.DailyReward;

namespace Ulmora.Template.Root;

/// <summary>Wires the game template into the project scope, right after the framework and before the game's own registrations.</summary>
public static class UlmoraInstaller
{
    public const int TargetFrameRate = 60;

    /// <summary>
    /// Sets the frame-rate target first, then registers the template's services, settings, records and signals in
    /// their fixed order; every registration is a singleton of the project scope. The desktop SDK stand-ins the
    /// services stand on are the host's to register.
    /// </summary>
    /// <param name="rootTransform">The project scope's own object, under which the template's scene-object services are made.</param>
    /// <param name="toastTemplate">Makes the toast's object; the toast service is made from it when first asked for.</param>
    public static void RegisterUlmora(ContainerBuilder builder, Transform rootTransform, Func<SceneObject> toastTemplate)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        ArgumentNullException.ThrowIfNull(toastTemplate);
        rootTransform.SceneObject.Scene.Runtime.Clock.TargetFrameRate = TargetFrameRate;

        builder.RegisterType<UlmoraAnimationHelper>().AsSelf().SingleInstance();
        builder.RegisterType<UlmoraCollectionItemViewHelper>().AsSelf().SingleInstance();

        // The break-ads popup's behaviour; a game's subclass wins when there is one.
        builder.RegisterFromDerivedType<BreakAdsViewHelper>();
        UlmoraThirdPartyInstaller.RegisterUlmoraThirdPartyServices(builder);
        builder.RegisterUlmoraBlueprints();
        builder.RegisterUlmoraLocalData();

        // After the records rather than before the third-party services: the analytics handler starts after the
        // records' controllers, so on the records' load it reads the run count with this run already in it.
        UlmoraAdsInstaller.RegisterUlmoraAdsService(builder);
        UlmoraLocalizationInstaller.RegisterLocalization(builder);
        builder.RegisterUlmoraServices(rootTransform, toastTemplate);

        // The click analytics hold the analytics service of the scope that made them: they end with it.
        builder.RegisterBuildCallback(scope => scope.CurrentScopeEnding += (_, _) => UlmoraBaseScreenUtils.Forget());
        UlmoraFlyingCurrencyInstaller.RegisterFlyingCurrency(builder);
        builder.RegisterUlmoraDailyReward();
        NorvikCheatInstaller.RegisterCheatView(builder);
        builder.RegisterNotificationService();
        builder.RegisterStoreRatingService();
        builder.RegisterPermissionService();
        builder.RegisterDeepLinkService();
        UlmoraSignalInstaller.DeclareUlmoraSignals(builder);
        builder.RegisterType<UlmoraIapServices>().AsImplementedInterfaces().AsSelf().SingleInstance();
        SessionWatcherInstaller.RegisterSessionWatcher(builder);
        builder.RegisterType<LockInputService>().AsInterfacesAndSelf().SingleInstance();
    }
}
