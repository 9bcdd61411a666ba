using Engine.Hosting;
using Fundara.Tests;
using Game.Composition;

namespace Game.Tests.Composition;

[Collection(ConsoleCollection.Name)]
public sealed class LaunchLinkTests
{
    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("myapp://open/level/3?token=abc123", new[] { "norviklog OnDeepLinkActivated: myapp://open" })]
    public void TheGameStartedFromALinkPassesItOnOnceAndLogsOnlyWhereItPoints(string? launchLink, string[] logged)
    {
        using var console = new ConsoleCapture();
        using var host = new HeadlessHost();
        var backends = GameBackends.InMemory();
        backends.LaunchLink = launchLink;
        GameRoot.CreateProjectScope(host.Runtime, backends);
        host.Step(10);

        // The whole filtered list is compared across ten steps, so a repeated activation fails
        // like a missing one, and without a link the list must be empty.
        Assert.Equal(logged, console.Entries.Select(e => e.Message).Where(m => m.Contains("OnDeepLinkActivated", StringComparison.Ordinal)));
        Assert.DoesNotContain(console.Entries, e => e.Message.Contains("abc123", StringComparison.Ordinal));
    }
}
