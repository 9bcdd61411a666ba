/*
 * Checks how the level builder's command line is turned into a mode, level keys and window
 * options. Each case is written as one line and split at spaces. Since no arguments at all means
 * writing, anything not understood must give null and an error instead of falling back to that
 * mode.
 */
using LevelBuilder;

namespace Levels.Tests;

public sealed class BuilderArgumentsTests
{
    /// <summary>
    /// Window options are passed on in the order given, even when they come before the mode:
    /// "--frames 400 --record Level_Door" still records Level_Door.
    /// </summary>
    [Theory]
    [InlineData("", BuilderMode.Write, null, "")]
    [InlineData("--check", BuilderMode.Check, null, "")]
    [InlineData("--play Level_Water", BuilderMode.Play, "Level_Water", "")]
    [InlineData("--frames 400 --record Level_Door --screenshot /tmp/a.png", BuilderMode.Record, "Level_Door", "--frames 400 --screenshot /tmp/a.png")]
    [InlineData("--verify", BuilderMode.Verify, null, "")]
    [InlineData("--contact-sheet sheet.png", BuilderMode.ContactSheet, null, "")]
    public void KnownArgumentsPickTheMode(string line, BuilderMode mode, string? key, string window)
    {
        var arguments = BuilderArguments.Parse(Split(line), out var error);

        Assert.Equal(string.Empty, error);
        Assert.Equal((mode, key, window), (arguments!.Mode, arguments.LevelKey, string.Join(' ', arguments.WindowOptions)));
    }

    /// <summary>
    /// An option is not taken for a key, so "--record --frames 10" lacks its level. A "--frames"
    /// with no value after it is reported as unknown, and a second mode is refused whichever comes
    /// first.
    /// </summary>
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
    [InlineData("--contact-sheet", "--contact-sheet needs the picture's file name")]
    [InlineData("--verify Level_Water --check", "--check cannot be given with another mode")]
    [InlineData("--verify Level_Water --frames 10", "--frames only goes with --record or --play")]
    public void AnythingElseIsRefusedSoNoLevelFileIsRewritten(string line, string expected)
    {
        Assert.Null(BuilderArguments.Parse(Split(line), out var error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// With no keys after it, --verify leaves the list empty and is still accepted.
    /// </summary>
    [Theory]
    [InlineData("--verify", "")]
    [InlineData("--verify Level_Water Level_Door", "Level_Water Level_Door")]
    public void VerifyTakesTheKeysThatFollowIt(string line, string keys)
    {
        var arguments = BuilderArguments.Parse(Split(line), out _);

        Assert.Equal(keys, string.Join(' ', arguments!.Keys));
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all; otherwise it would be one empty
    /// argument and the Write case would not be tested.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
