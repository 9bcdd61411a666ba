/*
 * Checks which data folder is chosen from the arguments and environment, and that resolving it
 * also creates it. Variables are read through a function passed in by each test, so the machine's
 * real environment plays no part.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Columns are arguments, the game's own variable, XDG_DATA_HOME and the expected folder. A
    /// blank variable or a relative XDG path is passed over, and --data-dir counts as absent when
    /// nothing or another option follows it.
    /// </summary>
    public static TheoryData<string[], string?, string?, string> Cases => new()
    {
        { ["--data-dir", "/tmp/a"], "/tmp/env", "/xdg", "/tmp/a" },
        { ["--fullscreen", "--data-dir=/tmp/b"], "/tmp/env", "/xdg", "/tmp/b" },
        { [], "/tmp/env", "/xdg", "/tmp/env" },
        { [], null, "/xdg", "/xdg/physics-puzzle" },
        { [], "  ", null, "/home/player/.local/share/physics-puzzle" },
        { [], null, "relative/xdg", "/home/player/.local/share/physics-puzzle" },
        { ["--data-dir"], "/tmp/env", null, "/tmp/env" },
        { ["--data-dir", "--other"], null, "/xdg", "/xdg/physics-puzzle" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CommandLineBeatsEnvironmentWhichBeatsXdgDataHome(string[] args, string? gameDir, string? xdg, string expected)
    {
        string? Environment(string name) => name switch
        {
            DataFolder.EnvironmentVariable => gameDir,
            "XDG_DATA_HOME" => xdg,
            "HOME" => "/home/player",
            _ => null,
        };

        Assert.Equal(expected, DataFolder.Locate(args, Environment));
    }

    [Fact]
    public void ResolveCreatesTheFolder()
    {
        using var temp = new TempFolder();
        var target = temp.File("nested/data");

        var resolved = DataFolder.Resolve(["--data-dir", target], _ => null);

        Assert.Equal(Path.GetFullPath(target), resolved);
        Assert.True(Directory.Exists(resolved));
    }
}
