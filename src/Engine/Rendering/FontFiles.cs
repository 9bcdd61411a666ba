using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>The TrueType files for the regular and bold faces; a null path means raylib's built-in font is used instead.</summary>
public sealed record FontFiles(string? RegularPath, string? BoldPath)
{
    public static FontFiles None { get; } = new(null, null);

    /// <summary>Asks fontconfig (<c>fc-match</c>) for the family's regular and bold files; a face not found is null.</summary>
    public static FontFiles FromFontconfig(string family = "DejaVu Sans")
    {
        var regular = Match(family);
        var bold = Match(family + ":style=Bold");
        return new FontFiles(regular, bold ?? regular);
    }

    internal static string? Match(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000) || process.ExitCode != 0)
            {
                return null;
            }

            // fc-match always answers with its best guess; only TrueType-outline files load in raylib.
            var extension = Path.GetExtension(output).ToLowerInvariant();
            return File.Exists(output) && extension is ".ttf" or ".otf" ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            ConsoleLog.Debug($"fc-match is not available: {e.Message}");
            return null;
        }
    }
}
