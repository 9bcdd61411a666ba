/*
 * Starts the desktop program from its command-line switches. Arguments that can be rejected are
 * parsed first, so a bad one ends with exit code 2 before any data is opened. A developer scene
 * then runs alone in the host; otherwise the game's backends are opened, configured from the
 * switches and passed to GameRoot.StartGame. Either start action can be wrapped by WithFps, and
 * the host's result becomes the exit code.
 */
using Engine.Hosting;
using Engine.Storage;
using Engine.Threading;
using Engine.Scenes;
using Game.Composition;
using Game.Developer;
using Game.Developer.Cheats;
using Game.Developer.EventJump;
using Game.Developer.NativeAds;
using Game.Scenes;
using Game.Tutorial;
using Sdk.Network;
using Sdk.Platform;
using Ulmora.Template.Utilities;

EngineSynchronizationContext.UseInvariantCulture();

const string Title = "Game";

DesktopHostOptions options;
Action<EngineRuntime>? developerScene;
string? launchLink;
int? eventLevel;
try
{
    options = DesktopHostOptions.FromArguments(args, Title);
    developerScene = PickDeveloperScene(args);
    launchLink = DesktopDeepLinkSource.LaunchLinkFrom(args);
    eventLevel = EventLevelSwitch.Requested(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

var showFps = args.Contains("--show-fps");
// Returns before the data folder is opened, so the backend switches below have no effect on a
// developer scene.
if (developerScene is not null)
{
    return new DesktopHost(options).Run(WithFps(developerScene, showFps));
}

// The switches are copied onto the backends before the host runs, so they are all set when
// StartGame receives them.
var backends = GameBackends.OpenDataFolder(DataFolder.Resolve(args));
backends.Offline = DesktopNetworkReachability.IsOfflineRequested(args);
backends.AskTracking = args.Contains("--ask-tracking");
backends.ConsentForm = args.Contains("--consent-form");
backends.Tutorial = GameTutorial.IsRequested(args);
backends.Cheats = args.Contains(CheatPanelTemplate.Switch);
backends.LaunchLink = launchLink;
backends.AdsSwitchedOn = args.Contains("--ads");
backends.PauseSoundAroundAds = args.Contains("--ad-sound-pause");
backends.BreakAds = args.Contains("--break-ads");
backends.CollapsibleMrec = args.Contains(CollapsibleMrecDeveloperSwitch.Switch);
backends.NativeCollapseOnScreens = args.Contains(AdScreensDeveloperSwitches.NativeCollapseSwitch);
backends.InterstitialOnHome = args.Contains(AdScreensDeveloperSwitches.InterstitialOnHomeSwitch);
backends.NativeOverlayInterOnHome = args.Contains(AdScreensDeveloperSwitches.NativeOverlayInterOnHomeSwitch);
backends.MrecHandler = args.Contains(GameFlowInstaller.MrecHandlerSwitch);
try
{
    return new DesktopHost(options).Run(WithFps(
        runtime =>
        {
            GameRoot.StartGame(runtime, backends);
            if (eventLevel is { } level)
            {
                EventLevelSwitch.Attach(runtime, level);
            }
        },
        showFps));
}
finally
{
    // Normally the project scope has done this when the engine ended; a host that never started it has not.
    backends.Dispose();
}

// "--show-fps" keeps the frame-time label on, over whatever the start shows.
static Action<EngineRuntime> WithFps(Action<EngineRuntime> start, bool showFps) => !showFps
    ? start
    : runtime =>
    {
        // The start action runs first, then the label is added. It lives in the persistent scene
        // so that a scene change does not remove it.
        start(runtime);
        var label = new SceneObject("Fps", runtime.Scenes.PersistentScene).AddComponent<Fps>();
        label.stayActive = true;
    };

// "--scene <name>" opens a developer scene instead of the game.
static Action<EngineRuntime>? PickDeveloperScene(string[] args)
{
    var index = Array.IndexOf(args, "--scene");
    if (index < 0)
    {
        return null;
    }

    // When "--scene" is the last argument there is no name to read, so an empty one is looked up
    // rather than indexing past the array. The exception for an unknown name is caught by the
    // parsing block above, which prints it and returns 2.
    var name = index + 1 < args.Length ? args[index + 1] : string.Empty;
    return DeveloperScenes.TryGet(name, out var start)
        ? start
        : throw new ArgumentException($"--scene needs one of: {string.Join(", ", DeveloperScenes.Names)}; not '{name}'.");
}
