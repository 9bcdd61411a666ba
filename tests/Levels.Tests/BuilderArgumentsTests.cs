using LevelBuilder;

namespace Levels.Tests;

public sealed class BuilderArgumentsTests
{
    [Theory]
    [InlineData("", BuilderMode.Write, null, "")]
    [InlineData("--check", BuilderMode.Check, null, "")]
    [InlineData("--play Level_Water", BuilderMode.Play, "Level_Water", "")]
    [InlineData("--frames 400 --record Level_Door --screenshot /tmp/a.png", BuilderMode.Record, "Level_Door", "--frames 400 --screenshot /tmp/a.png")]
    public void KnownArgumentsPickTheMode(string line, BuilderMode mode, string? key, string window)
    {
        var arguments = BuilderArguments.Parse(Split(line), out var error);

        Assert.Equal(string.Empty, error);
        Assert.Equal((mode, key, window), (arguments!.Mode, arguments.LevelKey, string.Join(' ', arguments.WindowOptions)));
    }

    [Theory]
    [InlineData("--help", "unknown argument '--help'")]
    [InlineData("-h", "unknown argument '-h'")]
    [InlineData("Level_Water", "unknown argument 'Level_Water'")]
    [InlineData("--check --dry-run", "unknown argument '--dry-run'")]
    [InlineData("--play", "--play needs a level key")]
    [InlineData("--record --frames 10", "--record needs a level key")]
    [InlineData("--check --play Level_Water", "--play cannot be given with another mode")]
    [InlineData("--frames 10", "--frames only goes with --record or --play")]
    [InlineData("--play Level_Water --frames", "unknown argument '--frames'")]
    public void AnythingElseIsRefusedSoNoLevelFileIsRewritten(string line, string expected)
    {
        Assert.Null(BuilderArguments.Parse(Split(line), out var error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
