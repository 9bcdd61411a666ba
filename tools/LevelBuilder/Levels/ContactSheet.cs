using System.Diagnostics;
using Engine.Rendering;

namespace LevelBuilder.Levels;

/// <summary>
/// One picture of the whole campaign for review: for every shipped level, a frame just after it starts and one
/// halfway through its solution, side by side and a quarter size, in catalogue order. Each frame is the screenshot of
/// a builder playing that level's solution in a window of its own (under xvfb without a display).
/// </summary>
public static class ContactSheet
{
    private const int Scale = 4;
    private const int FramesPerSecond = 60;

    /// <summary>Frames to the first shot: the start tap, the start's zoom and the fade from white are over.</summary>
    private const int StartedFrame = 170;

    public static int Write(string repositoryRoot, string path, IReadOnlyList<LevelDefinition> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var scratch = Directory.CreateTempSubdirectory("contact-sheet-");
        try
        {
            var shots = levels.SelectMany(l => new[] { (l.Key, Frame: StartedFrame), (l.Key, Frame: MidFrame(repositoryRoot, l.Key)) }).ToList();
            Parallel.ForEach(shots, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, shot => Shoot(repositoryRoot, shot.Key, shot.Frame, ShotPath(scratch.FullName, shot.Key, shot.Frame)));
            const int cell = 540 / Scale;
            const int cellHeight = 960 / Scale;
            const int columns = 10;
            var rows = (shots.Count + columns - 1) / columns;
            var sheet = new PixelImage(columns * (cell + 4), rows * (cellHeight + 4));
            for (var i = 0; i < shots.Count; i++)
            {
                var file = ShotPath(scratch.FullName, shots[i].Key, shots[i].Frame);
                if (File.Exists(file))
                {
                    Blit(sheet, file, i % columns * (cell + 4), i / columns * (cellHeight + 4), cell, cellHeight);
                }
                else
                {
                    Console.Error.WriteLine($"{shots[i].Key}: no frame {shots[i].Frame}");
                }
            }

            return ScreenCapture.SavePng(sheet, path) ? 0 : 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static string ShotPath(string folder, string key, int frame) => Path.Combine(folder, $"{key}_{frame}.png");

    private static int MidFrame(string repositoryRoot, string key)
    {
        var solution = LevelContent.LoadSolution(repositoryRoot, key);
        var last = solution is null || solution.Events.Count == 0 ? 3f : solution.Events[^1].Time;
        return Math.Max(StartedFrame + 10, (int)(last * 0.6f * FramesPerSecond));
    }

    private static void Shoot(string repositoryRoot, string key, int frame, string file)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = repositoryRoot, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "exec", typeof(ContactSheet).Assembly.Location, "--play", key, "--frames", frame.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", file, BuilderArguments.FixedStepOption })
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
    }

    /// <summary>The screenshot shrunk to the cell by averaging each block of pixels.</summary>
    private static void Blit(PixelImage sheet, string file, int left, int top, int width, int height)
    {
        if (ScreenCapture.LoadPng(file) is not { } shot)
        {
            return;
        }

        var block = Math.Max(1, Math.Min(shot.Width / width, shot.Height / height));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                for (var channel = 0; channel < 4; channel++)
                {
                    var sum = 0;
                    for (var by = 0; by < block; by++)
                    {
                        for (var bx = 0; bx < block; bx++)
                        {
                            var sx = Math.Min(shot.Width - 1, (x * block) + bx);
                            var sy = Math.Min(shot.Height - 1, (y * block) + by);
                            sum += shot.Rgba[(((sy * shot.Width) + sx) * 4) + channel];
                        }
                    }

                    sheet.Rgba[((((top + y) * sheet.Width) + left + x) * 4) + channel] = (byte)(sum / (block * block));
                }
            }
        }
    }
}
