using System.Runtime.InteropServices;

namespace Sdk.Platform;

/// <summary>
/// What the desktop tells of the device: the system language as an English enumeration name, a model text that names
/// the OS and architecture only (never the machine or the user), and the install mode, a setting.
/// </summary>
public sealed class DeviceFacts
{
    private static readonly Dictionary<string, string> Languages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["hu"] = "Hungarian", ["is"] = "Icelandic", ["id"] = "Indonesian",
        ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian", ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["pl"] = "Polish", ["pt"] = "Portuguese",
        ["ro"] = "Romanian", ["ru"] = "Russian", ["sr"] = "SerboCroatian", ["hr"] = "SerboCroatian", ["sk"] = "Slovak",
        ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish",
        ["uk"] = "Ukrainian", ["vi"] = "Vietnamese", ["hi"] = "Hindi",
    };

    public string SystemLanguage { get; init; } = "Unknown";

    public string DeviceModel { get; init; } = "Unknown";

    public string InstallMode { get; init; } = "Unknown";

    /// <summary>The language from the locale variables (LC_ALL, LC_MESSAGES, LANG), the OS and architecture.</summary>
    public static DeviceFacts FromSystem() => new()
    {
        SystemLanguage = LanguageOf(
            Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all
            : Environment.GetEnvironmentVariable("LC_MESSAGES") is { Length: > 0 } messages ? messages
            : Environment.GetEnvironmentVariable("LANG")),
        DeviceModel = OsName() + " " + RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant(),
    };

    /// <summary>"fr_FR.UTF-8" gives French, "zh_TW" ChineseTraditional; anything unknown, "C" and "POSIX" give Unknown.</summary>
    public static string LanguageOf(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return "Unknown";
        }

        var code = locale.Split('.', '@')[0];
        var parts = code.Split('_', '-');
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : string.Empty;
            return region is "TW" or "HK" or "MO" or "HANT" ? "ChineseTraditional" : "ChineseSimplified";
        }

        return Languages.TryGetValue(parts[0], out var name) ? name : "Unknown";
    }

    private static string OsName() =>
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : "Desktop";
}
