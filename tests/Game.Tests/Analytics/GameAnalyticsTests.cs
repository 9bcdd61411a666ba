/*
 * Boots the whole game on a headless host over a temporary data folder and follows its analytics
 * on the signal bus, from the first level start to the quit. The handler gathers event names in
 * order, the latest value of each changed property and a copy of the last level end. The checks
 * then read these three after the quit signal.
 */
using Autofac;
using Engine.Hosting;
using Fundara.Framework.ApplicationServices;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Game.Composition;
using Ulmora.Services.Analytics;

namespace Game.Tests.Analytics;

[Collection(ConsoleCollection.Name)]
public sealed class GameAnalyticsTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("game-analytics-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void AFirstRunReportsItsRecordsTheAutoStartedLevelHeartbeatsAndAnAbandonedLevelAtQuit()
    {
        using var host = new HeadlessHost();
        var project = GameRoot.StartGame(host.Runtime, GameBackends.OpenDataFolder(folder.FullName));
        var bus = project.Container.Resolve<SignalBus>();
        var names = new List<string>();
        var properties = new Dictionary<string, object>();
        CustomEvent? levelEnd = null;
        bus.Subscribe<EventTrackedSignal>(signal =>
        {
            var sent = signal.TrackedEvent!;
            // One list holds named custom events and the other event types, so the order between
            // the two kinds can be checked.
            names.Add(sent is CustomEvent named ? named.EventName : sent.GetType().Name);
            if (sent is CustomEvent { EventName: UlmoraAnalyticHandler.LevelEndEvent } end)
            {
                levelEnd = end.Copy();
            }

            foreach (var (key, value) in signal.ChangedProps ?? [])
            {
                properties[key] = value;
            }
        });

        Assert.True(GameBoot.RunUntil(host, () => names.Contains(UlmoraAnalyticHandler.LevelStartEvent)), "the first level never started");
        host.Step(130);
        // No host step follows, so the closing events must be sent while the signal is being
        // fired.
        bus.Fire(new ApplicationQuitSignal());

        Assert.Equal((0, 1, 1), ((int)properties["retention"], (int)properties["days_played"], (int)properties["last_level"]));
        Assert.Equal(["LevelStart", UlmoraAnalyticHandler.LevelStartEvent, "play_level_1"], names.SkipWhile(n => n != "LevelStart").Take(3));
        // The wait for the first level has no fixed number of steps and its heartbeats count too,
        // hence a range.
        Assert.InRange(names.Count(n => n == "lm_heartbeat"), 2, 5);
        Assert.Equal(["LevelEnd", UlmoraAnalyticHandler.LevelEndEvent, "CompleteLevel1", "lm_application_quit"], names.TakeLast(4));
        Assert.Equal(1, (int)levelEnd!.EventProperties["level_abandoned"]!);
    }
}
