using System.Reflection;

namespace Fundara.AppServices;

/// <summary>The build's version line, stamped into the assembly when it is built (see Fundara.csproj).</summary>
public static class GameVersion
{
    /// <summary>"v" + version + " - Build: " + build number + " - " + build date and time.</summary>
    public static string FullInfo { get; } = Compose(typeof(GameVersion).Assembly);

    internal static string Compose(Assembly assembly)
    {
        var metadata = assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .GroupBy(a => a.Key, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Last().Value, StringComparer.Ordinal);
        string Read(string key, string fallback) =>
            metadata.TryGetValue(key, out var value) && !string.IsNullOrWhiteSpace(value) ? value : fallback;

        var version = Read("GameVersion", assembly.GetName().Version?.ToString(3) ?? "0.0.0");
        return "v" + version + " - Build: " + Read("GameBuildNumber", "0") + " - " + Read("GameBuildDate", "unknown");
    }
}
