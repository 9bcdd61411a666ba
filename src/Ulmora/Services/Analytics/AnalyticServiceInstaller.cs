using Autofac;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Resources;
using Fundara.Framework.Models;
using Fundara.Framework.Signals;
using Sdk.Platform;

namespace Ulmora.Services.Analytics;

public static class AnalyticServiceInstaller
{
    /// <summary>
    /// The analytics settings (from the kit configuration, else their own asset; empty ones, logged, when neither holds them), the entry point
    /// bound to its interfaces, the install facts, and the four analytics signals. The device facts come from the
    /// host; the system's are used when it gives none.
    /// </summary>
    public static void RegisterAnalyticService(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register(c => Load(c.Resolve<VektaConfig>(), c.Resolve<ResourceStore>())).AsSelf().SingleInstance();
        builder.RegisterType<AnalyticServices>().AsImplementedInterfaces().SingleInstance();
        builder.RegisterType<DeviceInfo>().AsSelf().SingleInstance();
        Sessions.UnScaleInGameStopWatchManager.Register(builder);
        builder.RegisterType<Sessions.SessionController>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.Register(_ => DeviceFacts.FromSystem()).AsSelf().SingleInstance().PreserveExistingDefaults();
        builder.DeclareSignal<EventTrackedSignal>();
        builder.DeclareSignal<SetUserIdSignal>();
        builder.DeclareSignal<AdRevenueSignal>();
        builder.DeclareSignal<AttributionChangedSignal>();
    }

    // The framework reads the kit configuration before the template's types are known to the settings reader, so
    // the desktop ships the analytics settings as their own asset; one inside the kit configuration still wins.
    private static AnalyticConfig Load(VektaConfig kit, ResourceStore resources)
    {
        if (kit.HasGameConfig<AnalyticConfig>())
        {
            return kit.GetGameConfig<AnalyticConfig>()!;
        }

        try
        {
            if (resources.Load<AnalyticConfig>(AnalyticConfig.ResourcePath) is { } config)
            {
                return config;
            }
        }
        catch (AssetLoadException e)
        {
            ConsoleLog.Error($"The analytics settings {AnalyticConfig.ResourcePath} do not read ({e.Message}).", nameof(AnalyticServiceInstaller));
        }

        return Missing();
    }

    private static AnalyticConfig Missing()
    {
        ConsoleLog.Error($"The kit configuration {VektaConfig.ResourcePath} nor {AnalyticConfig.ResourcePath} holds the analytics settings; the trackers start without tokens.", nameof(AnalyticServiceInstaller));
        return new AnalyticConfig();
    }
}
