using System.Diagnostics;
using System.IO.Compression;
using Xunit.Abstractions;

namespace Game.Tests;

public sealed class SmokeTests(ITestOutputHelper output)
{
    [Fact]
    public async Task RealExecutableOpensItsWindowDrawsAndQuitsCleanly()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("Skipped: no DISPLAY (run under xvfb-run).");
            return;
        }

        var game = FindGameDll();
        var folder = Directory.CreateTempSubdirectory("game-smoke-");
        var screenshot = Path.Combine(folder.FullName, "shots", "smoke.png");
        var data = Directory.CreateTempSubdirectory("game-smoke-data-");
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = folder.FullName,
            };
            start.ArgumentList.Add(game);
            start.ArgumentList.Add("--frames");
            start.ArgumentList.Add("90");
            start.ArgumentList.Add("--screenshot");
            start.ArgumentList.Add(screenshot);
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data.FullName);

            using var process = Process.Start(start)!;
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
                    process.Kill(entireProcessTree: true);
                }
            }

            output.WriteLine(await stdout);
            output.WriteLine(await stderr);
            Assert.True(exited, "the game did not quit after --frames 90");
            Assert.Equal(0, process.ExitCode);
            Assert.True(File.Exists(screenshot), $"no screenshot at {screenshot}");
            Assert.True(IsNonUniformPng(File.ReadAllBytes(screenshot)), "the screenshot is empty or one flat colour");

            // Nothing but our own screenshot folder may appear in the working directory.
            Assert.Equal(["shots"], Directory.GetFileSystemEntries(folder.FullName).Select(Path.GetFileName));
            Assert.True(File.Exists(Path.Combine(data.FullName, "prefs.json")), "the game kept no preferences in its data folder");
        }
        finally
        {
            folder.Delete(recursive: true);
            data.Delete(recursive: true);
        }
    }

    private static string FindGameDll()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "Game.dll");
        if (File.Exists(beside) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Game.runtimeconfig.json")))
        {
            return beside;
        }

        throw new FileNotFoundException($"Game.dll was not built next to the tests in {AppContext.BaseDirectory}.");
    }

    /// <summary>Decodes an 8-bit RGB or RGBA PNG and tells whether it holds at least three colours.</summary>
    private static bool IsNonUniformPng(byte[] bytes)
    {
        if (bytes.Length < 64 || !bytes.AsSpan(0, 8).SequenceEqual((byte[])[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]))
        {
            return false;
        }

        int width = 0, height = 0, channels = 0;
        using var data = new MemoryStream();
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = ReadInt(bytes, at);
            var type = bytes.AsSpan(at + 4, 4);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = ReadInt(bytes, at + 8);
                height = ReadInt(bytes, at + 12);
                channels = bytes[at + 17] switch { 6 => 4, 2 => 3, _ => 0 };
                if (bytes[at + 16] != 8 || channels == 0)
                {
                    return false;
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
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
        var stride = width * channels;
        var previous = new byte[stride];
        var row = new byte[stride];
        var colours = new HashSet<int>();
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                int value = raw[(y * (stride + 1)) + 1 + x];
                int left = x >= channels ? row[x - channels] : 0, up = previous[x], upLeft = x >= channels ? previous[x - channels] : 0;
                value += filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                row[x] = (byte)value;
            }

            for (var x = 0; x < width; x += 7)
            {
                colours.Add((row[x * channels] << 16) | (row[(x * channels) + 1] << 8) | row[(x * channels) + 2]);
            }

            (previous, row) = (row, previous);
        }

        return colours.Count >= 3;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static int ReadInt(byte[] bytes, int at) => (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];
}
