using Engine.Hosting;
using Fundara.Framework.Logging;
using Fundara.Tests;
using Sdk.Network;
using Ulmora.Services.Internet;

namespace Ulmora.Tests.Services;

[Collection(ConsoleCollection.Name)]
public sealed class InternetServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FakeReachability reachability = new() { Reachability = NetworkReachability.NotReachable };
    private readonly InternetService service;

    public InternetServiceTests() => service = new InternetService(reachability, new EngineLoggerManager(LogLevel.Warning));

    [Fact]
    public void AvailableUntilTheFirstPollWhichRunsAtInitialize()
    {
        host.Step(5);
        Assert.True(service.IsInternetAvailable);

        service.Initialize();
        Assert.False(service.IsInternetAvailable);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ChangeIsSeenWithinOnePollOfUnscaledTimeAlsoWhilePaused(float timeScale)
    {
        host.Clock.TimeScale = timeScale;
        service.Initialize();
        reachability.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        host.StepSeconds(1.9f);
        Assert.False(service.IsInternetAvailable);

        host.StepSeconds(0.2f);
        Assert.True(service.IsInternetAvailable);
    }

    [Fact]
    public void OfflineSwitchTurnsTheAnswerFalseWithinOnePoll()
    {
        var desktop = new DesktopNetworkReachability();
        using var polled = new InternetService(desktop, new EngineLoggerManager(LogLevel.Warning));
        polled.Initialize();
        desktop.ForcedOffline = DesktopNetworkReachability.IsOfflineRequested(["--scene", "template-demo", "--offline"]);
        host.StepSeconds(InternetService.PollSeconds + 0.05f);

        Assert.Equal(NetworkReachability.NotReachable, desktop.InternetReachability);
        Assert.False(polled.IsInternetAvailable);
    }

    [Fact]
    public void AnOfflineFileInTheFolderDropsTheNetworkUntilItIsDeleted()
    {
        var folder = Directory.CreateTempSubdirectory("offline-flag-");
        try
        {
            using var desktop = new DesktopNetworkReachability(flagFolder: folder.FullName);
            using var polled = new InternetService(desktop, new EngineLoggerManager(LogLevel.Warning));
            var online = desktop.InternetReachability;
            polled.Initialize();

            var flag = Path.Combine(folder.FullName, DesktopNetworkReachability.OfflineFlagFileName);
            File.WriteAllText(flag, string.Empty);
            host.StepSeconds(InternetService.PollSeconds + 0.05f);
            Assert.False(polled.IsInternetAvailable);

            File.Delete(flag);
            Assert.False(desktop.IsFlaggedOffline);
            Assert.Equal(online, desktop.InternetReachability);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("2026-03-01T23:59:00", "2026-03-02T23:58:00", false)]
    [InlineData("2026-03-01T23:59:00", "2026-03-02T00:01:00", false)]
    [InlineData("2026-03-01T10:00:00", "2026-03-02T10:00:00", true)]
    [InlineData("2026-03-02T10:00:00", "2026-03-01T10:00:00", false)]
    public void DifferentDayNeedsTwentyFourHoursNotADateChange(string from, string to, bool expected) =>
        Assert.Equal(expected, service.IsDifferentDay(DateTime.Parse(from, System.Globalization.CultureInfo.InvariantCulture), DateTime.Parse(to, System.Globalization.CultureInfo.InvariantCulture)));

    public void Dispose()
    {
        service.Dispose();
        host.Dispose();
    }

    private sealed class FakeReachability : INetworkReachability
    {
        public NetworkReachability Reachability { get; set; }

        public NetworkReachability InternetReachability => Reachability;
    }
}
