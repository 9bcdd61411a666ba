/*
 * Runs the game's start-up on a headless host, from the loading scene to the main scene, and
 * checks the progress bar, the reported times, the retry after a failure, the wait for consent and
 * the preload warnings. The first test starts the game as a whole. The others create the project
 * scope with an installer that replaces or wraps one service, then register both scenes and load
 * the loading scene, in that order. Time passes just when frames are stepped, so conditions are
 * polled through RunUntil, whose false result means its limit ran out.
 */
using Autofac;
using Engine.Hosting;
using Engine.Scenes;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Game.Composition;
using Game.Loading;
using Game.Scenes;
using Ulmora.Services.Ads;
using Ulmora.Services.Analytics;
using Zanor.Gameplay;
using Zanor.Gameplay.Data;

namespace Game.Tests.Loading;

[Collection(ConsoleCollection.Name)]
public sealed class LoadingSceneTests : IDisposable
{
    /// <summary>
    /// The game's data folder for one test. It is deleted in Dispose, which xUnit calls after the
    /// test method has returned and its host has been disposed.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("game-loading-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void AFreshStartFillsTheBarWithoutGoingBackThenEntersTheMainSceneAndReportsBothTimesInOrder()
    {
        using var host = new HeadlessHost();
        var project = GameRoot.StartGame(host.Runtime, GameBackends.OpenDataFolder(folder.FullName));
        var tracked = new List<CustomEvent>();
        // Subscribed before the test steps a frame, so that events sent during loading are in the
        // list.
        project.Container.Resolve<SignalBus>().Subscribe<EventTrackedSignal>(signal =>
        {
            if (signal.TrackedEvent is CustomEvent custom)
            {
                tracked.Add(custom);
            }
        });
        var shown = new List<float>();
        UlmoraLoadingScreenView? view = null;
        // The condition also takes samples: while the view lives, its progress is recorded at each
        // check. The view is looked up until found and then kept, and the alive test stops the
        // sampling once its scene is gone.
        var reached = GameBoot.RunUntil(host, () =>
        {
            view ??= host.Runtime.Scenes.FindObjectOfType<UlmoraLoadingScreenView>();
            if (view is { IsAlive: true })
            {
                shown.Add(view.Progress);
            }

            return host.Runtime.Scenes.ActiveScene.Name == SceneStaticName.MainScene;
        });

        Assert.True(reached, "the game never reached the main scene");
        // Without several samples the pairwise check below would pass with nothing to compare.
        Assert.True(shown.Count > 2);
        // Pairs each sample with its successor. Samples 0.2, 0.5, 0.5 pass, since standing still
        // is allowed; 0.5 followed by 0.4 fails.
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.True(pair.Second >= pair.First, $"the bar went back from {pair.First} to {pair.Second}"));
        Assert.Equal(1f, shown[^1]);

        // The main scene can be active before this event has been sent, so the host keeps running
        // until it arrives.
        Assert.True(GameBoot.RunUntil(host, () => tracked.Any(e => e.EventName == "GameLoadingTime")), "the loading time never reached the analytics");
        var times = tracked.Where(e => e.EventName is "LoadingMainSceneTime" or "GameLoadingTime").ToList();
        Assert.Equal(["LoadingMainSceneTime", "GameLoadingTime"], times.Select(e => e.EventName));
        // IsType wants the exact boxed type: an int or a double with the same value would fail.
        Assert.All(times, e => Assert.IsType<long>(e.EventProperties["timeMilis"]));
    }

    [Fact]
    public void AFailingStartUpTaskShowsTheErrorWithRetryAndNeverEntersTheMainSceneUntilARetrySucceeds()
    {
        using var host = new HeadlessHost();
        var wrapper = new FailingAdServiceWrapper();
        // The scope is created directly because this call takes extra installers. The scenes must
        // then be registered by hand before the load, which finds them by name.
        GameRoot.CreateProjectScope(
            host.Runtime, GameBackends.OpenDataFolder(folder.FullName), [Installer.From(b => b.RegisterInstance(wrapper).As<UlmoraAdServiceWrapper>())]);
        host.Runtime.Scenes.RegisterScene(SceneStaticName.LoadingScene, LoadingScene.Build);
        host.Runtime.Scenes.RegisterScene(SceneStaticName.MainScene, MainScene.Build);
        host.Runtime.Scenes.LoadSceneAsync(SceneStaticName.LoadingScene);
        using var capture = new ConsoleCapture();

        UlmoraLoadingScreenView View() => host.Runtime.Scenes.FindObjectOfType<UlmoraLoadingScreenView>()!;
        // The null-conditional chain covers the frames before the loading scene has built its
        // view.
        Assert.True(GameBoot.RunUntil(host, () => View()?.errorPanel?.ActiveSelf == true), "no error was shown");
        // Sixty further frames with the error open show that the game stays put and does not move
        // on a little later.
        host.Step(60);
        Assert.Equal(SceneStaticName.LoadingScene, host.Runtime.Scenes.ActiveScene.Name);
        Assert.Contains(capture.Entries, e => e.Message.Contains("Loading failed", StringComparison.Ordinal));
        Assert.False(string.IsNullOrEmpty(View().errorText!.Value));

        // The registered instance is the one the test holds, so switching it here lets the next
        // attempt succeed.
        wrapper.Fail = false;
        View().retryButton!.OnClick.Invoke();
        // No frame is stepped since the click, so the panel has to close within the click handler
        // itself.
        Assert.False(View().errorPanel!.ActiveSelf);
        Assert.True(GameBoot.RunUntilMainScene(host), "the retry never reached the main scene");
    }

    [Fact]
    public void AnOpenConsentRequestHoldsTheLoadingScreenUntilItEnds()
    {
        using var host = new HeadlessHost();
        var consent = new HeldConsent();
        GameRoot.CreateProjectScope(
            host.Runtime, GameBackends.OpenDataFolder(folder.FullName), [Installer.From(b => b.RegisterInstance(consent).As<Ulmora.Ads.Services.IConsentInformation>())]);
        host.Runtime.Scenes.RegisterScene(SceneStaticName.LoadingScene, LoadingScene.Build);
        host.Runtime.Scenes.RegisterScene(SceneStaticName.MainScene, MainScene.Build);
        host.Runtime.Scenes.LoadSceneAsync(SceneStaticName.LoadingScene);

        Assert.False(GameBoot.RunUntil(host, () => host.Runtime.Scenes.ActiveScene.Name == SceneStaticName.MainScene, 3), "the loading screen did not wait for consent");
        // Shows that the screen was held by a consent request that had really been made, and not
        // just by a slow start.
        Assert.True(consent.Asked);

        // One switch answers both questions of the fake: the request is over and ads may be
        // requested.
        consent.Requesting = false;
        Assert.True(GameBoot.RunUntilMainScene(host), "the game never left the loading screen once consent was answered");
    }

    /// <summary>The five main screens are built by code, so only a level key without its asset is reported.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePreloadReportsOnlyAKeyWithNeitherAnAssetNorACodeBuiltView(bool levelMissing)
    {
        using var host = new HeadlessHost();
        using var capture = new ConsoleCapture();
        // The decorator wraps the game's own level helper, so one answer can be changed while the
        // rest of the catalogue stays real.
        IInstaller[] extra = levelMissing
            ? [Installer.From(b => b.RegisterDecorator<ILevelHelper>((_, _, inner) => new LevelWithoutAsset(inner)))]
            : [];
        GameRoot.CreateProjectScope(host.Runtime, GameBackends.OpenDataFolder(folder.FullName), extra);
        host.Runtime.Scenes.RegisterScene(SceneStaticName.LoadingScene, LoadingScene.Build);
        host.Runtime.Scenes.RegisterScene(SceneStaticName.MainScene, MainScene.Build);
        host.Runtime.Scenes.LoadSceneAsync(SceneStaticName.LoadingScene);

        // Filters the capture anew on each call, because entries keep arriving while the host
        // runs.
        List<string> Warnings() => capture.Entries.Where(e => e.Message.Contains("Not preloaded", StringComparison.Ordinal)).Select(e => e.Message).ToList();

        // The run with the missing level need not reach the main scene: the warning comes before it loads.
        Assert.True(GameBoot.RunUntil(host, () => Warnings().Count > 0 || host.Runtime.Scenes.ActiveScene.Name == SceneStaticName.MainScene), "the preload never ran");
        var warnings = Warnings();
        if (levelMissing)
        {
            // Single fails on no warning as well as on several, so the missing key must be
            // reported exactly once.
            Assert.EndsWith("Not preloaded, no such asset: " + LevelWithoutAsset.Key, Assert.Single(warnings), StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(warnings);
        }
    }

    /// <summary>
    /// Passes calls on to the real helper except for normal levels, where it keeps the level key
    /// but swaps in an asset key that does not exist. The preload then meets a level it cannot
    /// find.
    /// </summary>
    private sealed class LevelWithoutAsset(ILevelHelper inner) : ILevelHelper
    {
        public const string Key = "Level_Without_Asset";

        public List<int> ListOrderLevelNormal => inner.ListOrderLevelNormal;

        public List<int> ListOrderLevelOrgan => inner.ListOrderLevelOrgan;

        public VorelLevelRecord GetNormalLevel(int index) => new() { Level = inner.GetNormalLevel(index).Level, AddressableId = Key };

        public VorelLevelRecord GetOrganLevel(int index) => inner.GetOrganLevel(index);

        public int LevelNormalCount() => inner.LevelNormalCount();

        public int LevelOrganCount() => inner.LevelOrganCount();
    }

    /// <summary>
    /// Keeps a consent request open until the test clears Requesting. Being asked is merely
    /// recorded and does not end the request.
    /// </summary>
    private sealed class HeldConsent : Ulmora.Ads.Services.IConsentInformation
    {
        public bool Requesting { get; set; } = true;

        public bool Asked { get; private set; }

        public bool CanRequestAds() => !Requesting;

        public void RequestConsent() => Asked = true;

        public bool IsRequestingConsent() => Requesting;
    }

    private sealed class FailingAdServiceWrapper : UlmoraAdServiceWrapper
    {
        public bool Fail { get; set; } = true;

        /// <summary>
        /// Throws when read, which makes the start-up task that reads it fail; once Fail is cleared
        /// it answers false and loading can go on.
        /// </summary>
        public override bool IsOpenedAOAFirstOpen => Fail ? throw new InvalidOperationException("The app-open network did not answer") : false;
    }
}
