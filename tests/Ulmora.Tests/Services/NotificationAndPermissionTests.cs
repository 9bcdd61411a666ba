using Autofac;
using Engine.Diagnostics;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Sdk.Platform;
using Ulmora.Services.Notification;
using Ulmora.Services.Permission;

namespace Ulmora.Tests.Services;

[Collection(ConsoleCollection.Name)]
public sealed class NotificationAndPermissionTests
{
    [Theory]
    [InlineData("Come back to {game}! {game} misses you", null, "Come back to Puzzle! Puzzle misses you")]
    [InlineData("Come back to {game}! {game} misses you", "Drops", "Come back to Drops! Drops misses you")]
    [InlineData("{reward} coins wait in {game}", "Drops", "Puzzle coins wait in Drops")]
    [InlineData("No placeholders here", "Drops", "No placeholders here")]
    [InlineData("An open { brace", null, "An open { brace")]
    [InlineData("{}", null, "Puzzle")]
    public async Task PlaceholdersTakeTheirCustomTextOrTheProductName(string input, string? game, string expected)
    {
        var helper = new NotificationMappingHelper(new ApplicationInfo { ProductName = "Puzzle" });
        if (game is not null)
        {
            helper.ReplacementCustoms["game"] = game;
        }

        Assert.Equal(expected, await helper.GetFormatString(input));
    }

    [Fact]
    public void EveryBraceIsDroppedBeforeTheCustomTextsAreAsked()
    {
        var helper = new NotificationMappingHelper(new ApplicationInfo { ProductName = "Puzzle" });
        helper.ReplacementCustoms["game"] = "Drops";

        Assert.Equal("Drops", helper.GetReplacement("{{ga}me}"));
        Assert.Equal("Puzzle", helper.GetReplacement("{Game}"));
    }

    [Theory]
    [InlineData(null, "Notify: Id - daily_reward, delay - ")]
    [InlineData(90, "Notify: Id - daily_reward, delay - 00:01:30")]
    public void TheNotificationServiceOnlyLogsTheRequest(int? delaySeconds, string line)
    {
        using var console = new ConsoleCapture();
        using var scope = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterLoggerManager();
            builder.RegisterInstance(new ApplicationInfo());
            builder.RegisterNotificationService();
        });

        scope.Container.Resolve<INotificationService>().SetupCustomNotification(
            "daily_reward", delaySeconds is { } seconds ? TimeSpan.FromSeconds(seconds) : null);

        var entry = Assert.Single(console.Entries);
        Assert.Equal(LogType.Info, entry.Type);
        Assert.Contains("[SetupCustomNotification] " + line, entry.Message, StringComparison.Ordinal);
        Assert.EndsWith(line, entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ThePermissionInstallerDeclaresBothSignalsAndNothingCanAskForItsService()
    {
        using var scope = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterLoggerManager();
            builder.RegisterSignalBus();
            builder.RegisterPermissionService();
        });
        var bus = scope.Container.Resolve<SignalBus>();
        var heard = new List<string>();
        bus.Subscribe<OnRequestPermissionStartSignal>(() => heard.Add("start"));
        bus.Subscribe<OnRequestPermissionCompleteSignal>(() => heard.Add("complete"));
        bus.Fire(new OnRequestPermissionStartSignal());
        bus.Fire(new OnRequestPermissionCompleteSignal());

        Assert.Equal(["start", "complete"], heard);
        var lifetime = scope.LifetimeScope;
        Assert.False(lifetime.IsRegistered<AndroidPermissionService>());
        Assert.False(lifetime.IsRegistered<BaseEnginePermissionService>());
    }
}
