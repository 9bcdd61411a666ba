/*
 * Finds level-load lines in mixed output with one shared pattern, so a line the check accepts is
 * also one the summary counts.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace FrameBench;

/// <summary>The spread of the "X loaded after Y in the same window: N ms" lines: median, p90 and the worst pair.</summary>
internal static partial class LoadSummary
{
    public static bool IsLoadLine(string line) => LoadLine().IsMatch(line);

    public static string Of(IEnumerable<string> lines)
    {
        // Other lines drop out here; the ascending sort is what lets the fastest, worst and
        // percentile figures be read by position.
        var loads = lines.Select(l => LoadLine().Match(l)).Where(m => m.Success)
            .Select(m => (Pair: $"{m.Groups["next"].Value} after {m.Groups["previous"].Value}", Ms: double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture)))
            .OrderBy(l => l.Ms)
            .ToList();
        if (loads.Count == 0)
        {
            return "no level loads";
        }

        var worst = loads[^1];
        return string.Create(CultureInfo.InvariantCulture,
            $"{loads.Count} level loads: median {At(loads, 0.5):F1} ms, p90 {At(loads, 0.9):F1} ms, fastest {loads[0].Ms:F1} ms, worst {worst.Ms:F1} ms ({worst.Pair})");
    }

    /// <summary>
    /// Nearest rank, without interpolation: of 5 loads, 0.5 gives index 2 and 0.9 gives index 4,
    /// the slowest. Needs a sorted, non-empty list.
    /// </summary>
    private static double At(List<(string Pair, double Ms)> sorted, double fraction) =>
        sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(fraction * sorted.Count) - 1)].Ms;

    /// <summary>
    /// Unanchored, so text around the phrase is allowed.
    /// </summary>
    [GeneratedRegex(@"(?<next>\S+) loaded after (?<previous>\S+) in the same window: (?<ms>[0-9.]+) ms")]
    private static partial Regex LoadLine();
}
