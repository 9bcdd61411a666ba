using Autofac;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Engine.Threading;
using Fundara.Data.Blueprint;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Game.Composition;
using Game.Scenes;
using Game.Tutorial;
using Sdk.Network;
using Sdk.Platform;
using Zanor.Gameplay;

namespace Game.Developer;

/// <summary>
/// How the developer scenes start: through the game's root, with in-memory preferences and silent audio as their
/// only different backends.
/// </summary>
internal static class DeveloperHost
{
    private static readonly IInstaller SilentAudio =
        Installer.From(builder => builder.RegisterType<SilentAudioService>().As<IAudioService>().SingleInstance());

    /// <summary>
    /// The project scope; the network is reported down when the command line has <c>--offline</c>, <c>--deep-link</c>
    /// gives the launch link, and <c>--data-dir</c> keeps the preferences and the stand-ins' files in that folder
    /// (otherwise nothing is kept between runs).
    /// </summary>
    public static GameLifetimeScope CreateProjectScope(EngineRuntime runtime, params IInstaller[] installers) =>
        CreateProjectScope(runtime, DesktopNetworkReachability.IsOfflineRequested(Environment.GetCommandLineArgs()), installers);

    public static GameLifetimeScope CreateProjectScope(EngineRuntime runtime, bool offline, params IInstaller[] installers) =>
        GameRoot.CreateProjectScope(runtime, Backends(offline), [SilentAudio, .. installers]);

    /// <summary>The backends of a developer run: <c>--data-dir</c> keeps the files in that folder, else nothing is kept.</summary>
    public static GameBackends Backends(bool offline)
    {
        var args = Environment.GetCommandLineArgs();
        var backends = args.Any(a => a == DataFolder.ArgumentName || a.StartsWith(DataFolder.ArgumentName + "=", StringComparison.Ordinal))
            ? GameBackends.OpenDataFolder(DataFolder.Resolve(args))
            : GameBackends.InMemory();
        backends.Offline = offline;
        backends.Tutorial = GameTutorial.IsRequested(args);
        backends.LaunchLink = DesktopDeepLinkSource.LaunchLinkFrom(args);
        return backends;
    }

    /// <summary>Builds the project scope, loads the data tables, then registers and loads the scene <paramref name="build"/> makes.</summary>
    public static void StartWithTables(EngineRuntime runtime, string name, Action<Scene, IDependencyContainer> build)
    {
        var project = CreateProjectScope(runtime).Container;
        Load().Forget(name);

        async Task Load()
        {
            await project.Resolve<BlueprintReaderManager>().LoadBlueprint();
            runtime.Scenes.RegisterScene(name, scene => build(scene, project));
            _ = runtime.Scenes.LoadSceneAsync(name);
        }
    }

    /// <summary>The main scene's rules of a developer scene.</summary>
    public static IInstaller GameRules(IGameConfig config) =>
        Installer.From(builder => builder.RegisterInstance(config).As<IGameConfig>());
}
