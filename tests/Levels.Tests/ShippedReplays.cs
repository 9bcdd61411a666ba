using System.Diagnostics;
using LevelBuilder.Levels;

namespace Levels.Tests;

/// <summary>
/// Every shipped level verified once for the whole test run, in builder processes side by side: the engine keeps its
/// running runtime and scene services in statics, so replays in one process go one at a time.
/// </summary>
internal static class ShippedReplays
{
    public static readonly Lazy<IReadOnlyList<(string Kind, string Problem)>> Problems = new(Run);

    private static IReadOnlyList<(string Kind, string Problem)> Run()
    {
        var root = LevelContent.FindRepositoryRoot();
        var keys = LevelCatalog.Shipped.Select(l => l.Key).ToList();
        var workers = Math.Clamp(Environment.ProcessorCount, 1, keys.Count);

        // Dealt round-robin, so the slow levels spread over the workers.
        var shares = Enumerable.Range(0, workers).Select(w => keys.Where((_, i) => i % workers == w).ToList()).ToList();
        var results = new IReadOnlyList<(string, string)>[workers];
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w => results[w] = Verify(root, shares[w]));
        return results.SelectMany(r => r).ToList();
    }

    private static IReadOnlyList<(string, string)> Verify(string root, IReadOnlyList<string> keys)
    {
        var builder = Path.ChangeExtension(typeof(LevelCatalog).Assembly.Location, ".dll");
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(builder);
        start.ArgumentList.Add("--verify");
        foreach (var key in keys)
        {
            start.ArgumentList.Add(key);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The level builder did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<(string, string)>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab > 0)
            {
                lines.Add((line[..tab], line[(tab + 1)..]));
            }
        }

        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            lines.Add((LevelVerification.Solved, $"the builder verifying {string.Join(", ", keys)} exited with {process.ExitCode}: {errors.Result}"));
        }

        return lines;
    }
}
