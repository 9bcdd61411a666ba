/*
 * Checks the count of game openings and the running session time. Two projects built one after the
 * other on the same in-memory preferences act as two runs of the game, where only what the first
 * one saved reaches the second.
 */
using Engine.Storage;
using Fundara.Framework.PlayerData;
using Fundara.Tests;
using Ulmora.Data.Controllers;

namespace Ulmora.Tests.Controllers;

[Collection(ConsoleCollection.Name)]
public sealed class GameSessionTests
{
    [Fact]
    public void EachRunCountsOneOpenOnceTheRecordsAreLoaded()
    {
        var prefs = PlayerPrefs.InMemory();
        DateTime installed;
        using (var first = new TemplateProject(prefs))
        {
            var session = first.Resolve<UlmoraGameSessionDataController>();
            // Resolving the controller does not count as an opening; `StartUp` does, once it has
            // loaded the records.
            Assert.Equal(0, session.OpenTime);
            first.StartUp();
            Assert.Equal(1, session.OpenTime);
            installed = session.FirstInstallDate;
            // Has to finish before the project is disposed, or the second run would find no count
            // or install date to continue from.
            first.Finish(first.Resolve<IHandleUserDataServices>().SaveAll());
        }

        using var second = new TemplateProject(prefs);
        second.StartUp();

        var again = second.Resolve<UlmoraGameSessionDataController>();
        Assert.Equal(2, again.OpenTime);
        Assert.Equal(installed, again.FirstInstallDate);
    }

    [Fact]
    public void SessionTimeGrowsByTheUnscaledFrameTimeAndStartsAtZero()
    {
        using var project = new TemplateProject();
        var session = project.Resolve<UlmoraGameSessionDataController>();
        Assert.Equal(0f, session.SessionTimeStamp);
        // Scaled time now stands still, so any growth must come from unscaled time.
        project.Host.Clock.TimeScale = 0f;

        project.Host.Step();
        session.Tick();
        // A second tick in the same frame adds the same frame time again, hence the factor of two
        // below.
        session.Tick();

        // Without this the comparison that follows would also hold if both sides were zero.
        Assert.True(project.Host.Clock.UnscaledDeltaTime > 0f);
        Assert.Equal(2 * project.Host.Clock.UnscaledDeltaTime, session.SessionTimeStamp, 5);
    }
}
