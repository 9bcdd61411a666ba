using Autofac;
using Engine.Diagnostics;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Sdk.Platform;
using Ulmora.Services.DeepLink;

namespace Ulmora.Tests.Services;

[Collection(ConsoleCollection.Name)]
public sealed class DeepLinkTests
{
    private const string TokenLink = "myapp://open/level/7?token=s3cret&user=42";

    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("", new string[0])]
    [InlineData(TokenLink, new[] { TokenLink })]
    public void TheLaunchLinkIsPassedOnOnceAtStartAndLaterLinksEachTimeTheyArrive(string? launchLink, string[] atStart)
    {
        using var console = new ConsoleCapture();
        var source = new DesktopDeepLinkSource(launchLink);
        using var scope = Scope(source);
        var received = new List<string>();
        scope.Container.Resolve<SignalBus>().Subscribe<OnDeepLinkActiveSignal>(s => received.Add(s.Url));

        source.Activate("https://example.com/promo?code=X");
        Assert.Equal(["https://example.com/promo?code=X"], received);

        // The launch link went out at the initialize step, before anyone here subscribed: its log line tells.
        Assert.Equal(
            atStart.Select(_ => "norviklog OnDeepLinkActivated: myapp://open").Append("norviklog OnDeepLinkActivated: https://example.com"),
            Logged(console));
    }

    [Fact]
    public void TheLaunchLinkReachesASubscriberThatWasThereFirst()
    {
        var received = new List<string>();
        using var scope = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterSignalBus();
            builder.RegisterInstance(new DesktopDeepLinkSource(TokenLink)).As<IDeepLinkSource>();
            builder.RegisterDeepLinkService();
        });
        scope.Container.Resolve<SignalBus>().Subscribe<OnDeepLinkActiveSignal>(s => received.Add(s.Url));
        scope.Adapter.Initialize();

        Assert.Equal([TokenLink], received);
    }

    [Theory]
    [InlineData(TokenLink, "myapp://open")]
    [InlineData("https://user:pass@example.com:8443/a/b?c=d#e", "https://example.com")]
    [InlineData("not a link", "(not a link)")]
    [InlineData("", "(not a link)")]
    public void OnlyTheSchemeAndHostOfALinkAreLogged(string url, string logged) =>
        Assert.Equal(logged, DeepLinkService.LoggableForm(url));

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--offline" }, null)]
    [InlineData(new[] { "--offline", "--deep-link", TokenLink, "--show-fps" }, TokenLink)]
    public void TheLaunchSwitchGivesItsLink(string[] args, string? link) =>
        Assert.Equal(link, DesktopDeepLinkSource.LaunchLinkFrom(args));

    [Theory]
    [InlineData("--deep-link")]
    [InlineData("--deep-link", "--offline")]
    [InlineData("--deep-link", "level7")]
    [InlineData("--deep-link", "/tmp/level")]
    [InlineData("--deep-link", "myapp://a", "--deep-link", "myapp://b")]
    public void AMistypedLaunchSwitchIsAnArgumentError(params string[] args) =>
        Assert.Throws<ArgumentException>(() => DesktopDeepLinkSource.LaunchLinkFrom(args));

    private static ContainerScope Scope(IDeepLinkSource source)
    {
        var scope = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterSignalBus();
            builder.RegisterInstance(source);
            builder.RegisterDeepLinkService();
        });
        scope.Adapter.Initialize();
        return scope;
    }

    private static List<string> Logged(ConsoleCapture console) =>
        console.Entries.Where(e => e.Type == LogType.Info && e.Message.Contains("OnDeepLinkActivated", StringComparison.Ordinal)).Select(e => e.Message).ToList();
}
