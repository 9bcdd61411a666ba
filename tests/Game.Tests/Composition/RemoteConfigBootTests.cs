/*
 * Boots the game on a headless host over a temporary data folder and follows the remote values
 * from their file to the advertising parameters. One test supplies the file and waits for the
 * success signal; the other leaves it out and measures what the second fetch attempt allocates.
 * Both drive the game frame by frame, quit it with one more step, and take part of their evidence
 * from the log in the same folder.
 */
using Engine.Hosting;
using Engine.Storage;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Game.Composition;
using Sdk.RemoteConfig;
using Ulmora.Ads.Config;
using Ulmora.Services.RemoteConfig;

namespace Game.Tests.Composition;

public sealed class RemoteConfigBootTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test starts with an empty
    /// folder. The host is disposed inside the test method, before Dispose deletes the folder.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("game-remote-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void TheBootedGameFetchesTheDataFoldersRemoteValuesIntoTheAdParameters()
    {
        File.WriteAllText(Path.Combine(folder.FullName, DesktopRemoteConfigServer.FileName), """{ "firebase": { "interstitial_ad_interval": "30" } }""");
        using var host = new HeadlessHost();
        var project = GameRoot.StartGame(host.Runtime, GameBackends.OpenDataFolder(folder.FullName));
        var ads = project.Container.Resolve<AdServicesConfig>();
        var remote = project.Container.Resolve<IRemoteConfig>();
        var seenAtSignal = new List<int>();

        // After the first frame's start-up, so the advertising parameters have subscribed before this probe.
        host.Step();
        project.Container.Resolve<SignalBus>().Subscribe<RemoteConfigFetchedSucceededSignal>(s =>
        {
            if (s.RemoteConfig == remote)
            {
                seenAtSignal.Add(ads.InterstitialAdInterval);
            }
        });
        // 15 is the value before the fetch; without this check a default of 30 would let the test
        // pass with nothing applied.
        Assert.Equal(15, ads.InterstitialAdInterval);

        Assert.True(GameBoot.RunUntil(host, () => seenAtSignal.Count > 0), "the remote values were never fetched");
        host.Runtime.App.Quit();
        host.Step();

        Assert.Equal([30], seenAtSignal);
        Assert.IsType<FirebaseRemoteConfigMobile>(remote);
        var log = File.ReadAllText(Path.Combine(folder.FullName, FileLogSink.FileName));
        Assert.All(["Initializing", "Fetching", "Fetch succeeded"], step => Assert.Contains($"[FirebaseRemoteConfigMobile] [InitializeAsync] {step}", log, StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutRemoteValuesTheRetryAfterTheFirstFailureMakesNoGarbage()
    {
        using var host = new HeadlessHost();
        GameRoot.StartGame(host.Runtime, GameBackends.OpenDataFolder(folder.FullName));
        var logPath = Path.Combine(folder.FullName, FileLogSink.FileName);
        Assert.True(GameBoot.RunUntilMainScene(host));
        // Stops between the first failure and the retry: the failure must already be logged and
        // the second attempt not yet begun, or the measurement below would cover the wrong frames.
        while (host.Runtime.Clock.RealtimeSinceStartup < 4.0)
        {
            host.Step();
        }

        Assert.Contains("[InitializeAsync] Fetch error: ", ReadLog(logPath), StringComparison.Ordinal);
        Assert.DoesNotContain("fetch 2", ReadLog(logPath), StringComparison.Ordinal);

        // The second attempt, its log lines and its wait for the file, five seconds after the failure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(180);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Read only after the allocation figure is taken, because reading the file allocates on
        // this same thread.
        var log = ReadLog(logPath);
        host.Runtime.App.Quit();
        host.Step();
        Assert.Contains("fetch 2 waits for " + DesktopRemoteConfigServer.FileName, log, StringComparison.Ordinal);
        // Splitting on a text gives one piece more than its occurrences: two fetches leave three
        // pieces, and 3 - 1 = 2.
        Assert.Equal(2, log.Split("[FirebaseRemoteConfigMobile] [InitializeAsync] Fetching").Length - 1);
        Assert.Equal(0, allocated);
    }

    private static string ReadLog(string path)
    {
        // Sharing for writing lets the log be read while the running game still holds it open,
        // which File.ReadAllText would not allow on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
