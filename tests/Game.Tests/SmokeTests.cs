/*
 * Starts the built game as a separate process and judges it from outside, by its exit code, its
 * error output, the files it leaves and the pixels of its screenshot. RunGameAsync launches
 * Game.dll through dotnet and returns a GameRun, also when the game had to be killed after a
 * minute. Screenshots are decoded here by a small PNG reader, SampledColours, which undoes the row
 * filters and collects a sample of the colours. Each test works in temporary folders and deletes
 * them even when an assertion fails.
 */
using System.Diagnostics;
using System.IO.Compression;

namespace Game.Tests;

public sealed class SmokeTests(ITestOutputHelper output)
{
    private const string NoDisplay = "No DISPLAY: run under xvfb-run for the window tests";

    [Fact]
    public async Task RealExecutableOpensItsWindowDrawsAndQuitsCleanly()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), NoDisplay);

        var folder = Directory.CreateTempSubdirectory("game-smoke-");
        var screenshot = Path.Combine(folder.FullName, "shots", "smoke.png");
        // The data folder is separate from the working directory, because the test later lists the
        // working directory and accepts nothing there but "shots".
        var data = Directory.CreateTempSubdirectory("game-smoke-data-");
        try
        {
            var run = await RunGameAsync(FindGameDll(), folder.FullName, ["--frames", "90", "--screenshot", screenshot, "--data-dir", data.FullName]);

            Assert.True(run.Exited, "the game did not quit after --frames 90");
            Assert.Equal(0, run.ExitCode);
            Assert.True(File.Exists(screenshot), $"no screenshot at {screenshot}");
            Assert.True(IsNonUniformPng(File.ReadAllBytes(screenshot)), "the screenshot is empty or one flat colour");

            // Nothing but our own screenshot folder may appear in the working directory.
            Assert.Equal(["shots"], Directory.GetFileSystemEntries(folder.FullName).Select(Path.GetFileName));
            Assert.True(File.Exists(Path.Combine(data.FullName, "prefs.json")), "the game kept no preferences in its data folder");
            Assert.True(File.Exists(Path.Combine(data.FullName, "game.log")), "the game wrote no log in its data folder");
        }
        finally
        {
            folder.Delete(recursive: true);
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Needs no skip on a machine without a display: the run is given its own DISPLAY value, which
    /// stands in for whatever the test process inherited.
    /// </summary>
    [Fact]
    public async Task ADisplayWithNoServerBehindItEndsWithTheNoDisplayMessage()
    {
        var folder = Directory.CreateTempSubdirectory("game-smoke-");
        try
        {
            var run = await RunGameAsync(FindGameDll(), folder.FullName, ["--frames", "5"], ("DISPLAY", ":4093"));

            Assert.True(run.Exited, "the game hung on a dead display");
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("No display found", run.Error, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The first table opens a quote on its second line and never closes it, so parsing stops
    /// there. The second is an empty file: it parses, but holds no row for the level the harness
    /// asks for, so the failure comes from the lookup.
    /// </summary>
    [Theory]
    [InlineData("Level,Iq\n\"never closed,1\n", "CSV line 2 is broken")]
    [InlineData("", "Level 16 is not in the level table ZanorLevelBlueprint")]
    public async Task BadContentFailsTheSmokeRunWithTheErrorOnScreenAndInTheLog(string levelTable, string expected)
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), NoDisplay);

        // A copy of the built game whose level table is broken.
        var folder = Directory.CreateTempSubdirectory("game-smoke-");
        try
        {
            var game = Path.Combine(folder.FullName, "game");
            // The tests run from this same output folder, so the table is overwritten in a copy
            // and the other tests keep the good one.
            CopyFolder(AppContext.BaseDirectory, game);
            File.WriteAllText(Path.Combine(game, "content", "resources", "BlueprintData", "ZanorLevelBlueprint.csv"), levelTable);
            var screenshot = Path.Combine(folder.FullName, "bad.png");

            // The harness reads the level table with the others on pool threads: two seconds leave room on a busy machine.
            var run = await RunGameAsync(Path.Combine(game, "Game.dll"), folder.FullName, ["--scene", "level-harness", "--frames", "120", "--screenshot", screenshot]);

            Assert.True(run.Exited, "the game did not quit after --frames 120");
            Assert.Equal(1, run.ExitCode);
            Assert.Contains(expected, run.Error, StringComparison.Ordinal);
            Assert.Contains("error(s) were logged during the run", run.Error, StringComparison.Ordinal);
            // The error panel is the only white on the sky-blue backdrop.
            Assert.Contains(0xFFFFFF, SampledColours(File.ReadAllBytes(screenshot)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Runs the game to its end or for at most 60 seconds, then writes both output streams to the
    /// test log. A timeout does not throw: it comes back as Exited = false, so the caller's own
    /// message explains the failure.
    /// </summary>
    private async Task<GameRun> RunGameAsync(string gameDll, string workingDirectory, string[] args, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        start.ArgumentList.Add(gameDll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            // The indexer replaces an inherited variable of the same name, where Add would throw
            // on a duplicate.
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        // Both reads start before the wait. A child that fills a redirected pipe nobody reads
        // would block on its next write and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var exited = true;
        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
        {
            try
            {
                await process.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                exited = false;
                // Killing the whole tree also ends child processes that could hold the pipes open
                // and keep the two reads below from finishing.
                process.Kill(entireProcessTree: true);
            }
        }

        // ExitCode may be read only from a process that has exited, so a timed-out run carries -1
        // instead.
        var run = new GameRun(exited, exited ? process.ExitCode : -1, await stdout, await stderr);
        output.WriteLine(run.Output);
        output.WriteLine(run.Error);
        return run;
    }

    private static void CopyFolder(string from, string to)
    {
        // Directories come first, because File.Copy does not create the folder it writes into. It
        // also refuses to overwrite, so the target must not hold these files yet.
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    private static string FindGameDll()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "Game.dll");
        // The runtimeconfig file is checked too, since dotnet needs it beside the dll to start the
        // program.
        if (File.Exists(beside) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Game.runtimeconfig.json")))
        {
            return beside;
        }

        throw new FileNotFoundException($"Game.dll was not built next to the tests in {AppContext.BaseDirectory}.");
    }

    /// <summary>Decodes an 8-bit RGB or RGBA PNG and tells whether it holds at least three colours.</summary>
    private static bool IsNonUniformPng(byte[] bytes) => SampledColours(bytes).Count >= 3;

    /// <summary>The 0xRRGGBB colours of every seventh pixel of each row of an 8-bit RGB or RGBA PNG; none for anything else.</summary>
    private static HashSet<int> SampledColours(byte[] bytes)
    {
        // Data that is too short or lacks the PNG signature gives an empty set, which the callers'
        // assertions then report as a failure.
        if (bytes.Length < 64 || !bytes.AsSpan(0, 8).SequenceEqual((byte[])[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]))
        {
            return [];
        }

        int width = 0, height = 0, channels = 0;
        using var data = new MemoryStream();
        // Walks the chunks that follow the 8-byte signature. Each has a 4-byte length, a 4-byte
        // type, its data and a 4-byte checksum, so the step is 12 + length: the 13-byte IHDR at 8
        // leads to the next chunk at 33. Checksums are not verified.
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = ReadInt(bytes, at);
            var type = bytes.AsSpan(at + 4, 4);
            if (type.SequenceEqual("IHDR"u8))
            {
                // IHDR data begins at + 8 with the width, then the height, the bit depth at + 16
                // and the colour type at + 17, where 6 is RGBA and 2 is RGB.
                width = ReadInt(bytes, at + 8);
                height = ReadInt(bytes, at + 12);
                channels = bytes[at + 17] switch { 6 => 4, 2 => 3, _ => 0 };
                if (bytes[at + 16] != 8 || channels == 0)
                {
                    return [];
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // One compressed stream may be split over several IDAT chunks, so the pieces are
                // joined here and inflated only after the walk.
                data.Write(bytes, at + 8, length);
            }

            at += 12 + length;
        }

        data.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        var raw = inflated.ToArray();
        // Bytes of pixels in a row. Each inflated row has one filter byte in front, so row y
        // starts at y * (stride + 1): with 10 RGB pixels the stride is 30 and row 2 starts at byte
        // 62.
        var stride = width * channels;
        // Starts as zeros, which is what the format prescribes as the row above the first one. The
        // two buffers swap after each row, so this one holds the decoded bytes of the row before.
        var previous = new byte[stride];
        var row = new byte[stride];
        var colours = new HashSet<int>();
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                int value = raw[(y * (stride + 1)) + 1 + x];
                // Filters work on bytes, not pixels: the left neighbour is the same channel one
                // pixel back, hence x - channels. The first pixel of a row has none and uses 0.
                int left = x >= channels ? row[x - channels] : 0, up = previous[x], upLeft = x >= channels ? previous[x - channels] : 0;
                value += filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast keeps the low 8 bits, as the filters add modulo 256: 200 + 100 = 300 is
                // stored as 44.
                row[x] = (byte)value;
            }

            for (var x = 0; x < width; x += 7)
            {
                // Packs red, green and blue and leaves any alpha out, so pixels that differ only
                // in alpha count as one colour.
                colours.Add((row[x * channels] << 16) | (row[(x * channels) + 1] << 8) | row[(x * channels) + 2]);
            }

            (previous, row) = (row, previous);
        }

        return colours;
    }

    /// <summary>
    /// Picks whichever of left, up and upper left lies nearest to a + b - c, ties going to a, then
    /// b. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// The tie order must stay, or decoded pixels would drift from the encoded ones.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// When Exited is false the process was killed, and ExitCode is -1 rather than a code from the
    /// game.
    /// </summary>
    private sealed record GameRun(bool Exited, int ExitCode, string Output, string Error);

    /// <summary>
    /// PNG stores integers with the high byte first: 0, 0, 1, 44 reads as 256 + 44 = 300.
    /// </summary>
    private static int ReadInt(byte[] bytes, int at) => (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];
}
