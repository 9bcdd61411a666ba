using Autofac;
using Engine.Diagnostics;
using Fundara.Data.Blueprint.Download;
using Fundara.Framework;
using Fundara.Framework.DI;
using Fundara.Framework.Extensions;
using Fundara.Framework.Models;
using Fundara.Framework.Signals;

namespace Fundara.Data.Blueprint;

public static class BlueprintsInstaller
{
    private const string HttpClientKey = "Fundara.Blueprint.Http";

    /// <summary>
    /// Registers the table loader and its helpers (singletons), <see cref="BlueprintConfig"/> from the kit
    /// configuration, every concrete <see cref="IGenericBlueprintReader"/> of the loaded assemblies (singleton, as its
    /// interfaces and itself), and declares the loader's three signals. Called once, in the project scope, which must
    /// also provide the <see cref="FundaraPlatform"/> pieces and the <see cref="VektaConfig"/>.
    /// </summary>
    public static void RegisterBlueprints(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterInstance(new BlueprintDownloadOptions()).AsSelf();
        builder.RegisterType<PreProcessBlueprintMobile>().AsSelf().SingleInstance();
        builder.Register(_ => new HttpClient { Timeout = TimeSpan.FromSeconds(30) }).Keyed<HttpClient>(HttpClientKey).SingleInstance();
        builder.Register(c => new FetchBlueprintInfo(c.ResolveKeyed<HttpClient>(HttpClientKey), c.Resolve<BlueprintDownloadOptions>()))
            .AsSelf().SingleInstance();
        builder.Register(c => new BlueprintDownloader(c.ResolveKeyed<HttpClient>(HttpClientKey), c.Resolve<BlueprintDownloadOptions>()))
            .AsSelf().SingleInstance();
        builder.RegisterType<PlayerPrefsBlueprintInfoStore>().As<IBlueprintInfoStore>().SingleInstance();
        builder.RegisterType<BlueprintReaderManager>().AsSelf().SingleInstance();
        builder.Register(c => TakeConfig(c.Resolve<VektaConfig>(), c.Resolve<FundaraPlatform>())).AsSelf().SingleInstance();
        foreach (var table in typeof(IGenericBlueprintReader).GetDerivedTypes())
        {
            builder.RegisterType(table).AsInterfacesAndSelf().SingleInstance();
        }

        builder.DeclareSignal<ReadBlueprintProgressSignal>();
        builder.DeclareSignal<LoadBlueprintDataProgressSignal>();
        builder.DeclareSignal<LoadBlueprintDataSucceedSignal>();
    }

    private static BlueprintConfig TakeConfig(VektaConfig kit, FundaraPlatform platform)
    {
        var config = kit.GetGameConfig<BlueprintConfig>();
        if (config is null)
        {
            // Resource mode is the safe default: the packaged tables, no network.
            ConsoleLog.Error(
                $"The kit configuration {VektaConfig.ResourcePath} has no {nameof(BlueprintConfig)}; the tables load with the default settings.",
                nameof(BlueprintsInstaller));
            config = new BlueprintConfig();
        }

        config.PersistentDataPath = platform.PersistentDataPath;
        return config;
    }
}
