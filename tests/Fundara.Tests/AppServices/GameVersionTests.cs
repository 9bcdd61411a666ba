/*
 * Matches the version line against patterns, once for the game's own build and once for an
 * assembly that lacks the build stamp.
 */
using Fundara.AppServices;

namespace Fundara.Tests.AppServices;

public sealed class GameVersionTests
{
    [Fact]
    public void FullInfoNamesTheVersionBuildNumberAndBuildDate() =>
        Assert.Matches(@"^v\d+\.\d+\.\d+ - Build: \S+ - \d{4}-\d{2}-\d{2}", GameVersion.FullInfo);

    [Fact]
    public void AnAssemblyWithoutTheStampStillGivesALine() =>
        Assert.Matches(@"^v\d+\.\d+\.\d+ - Build: 0 - unknown$", GameVersion.Compose(typeof(object).Assembly));
}
