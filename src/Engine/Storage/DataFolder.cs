using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Finds the folder that holds the player's files (preferences, log). Order: <c>--data-dir &lt;folder&gt;</c> (or
/// <c>--data-dir=&lt;folder&gt;</c>) on the command line, the <c>GAME_DATA_DIR</c> environment variable, then the XDG
/// data home (<c>$XDG_DATA_HOME/physics-puzzle</c>, else <c>~/.local/share/physics-puzzle</c>).
/// </summary>
public static class DataFolder
{
    public const string ArgumentName = "--data-dir";
    public const string EnvironmentVariable = "GAME_DATA_DIR";
    public const string ApplicationFolderName = "physics-puzzle";

    /// <summary>Resolves the folder to a full path and creates it. <paramref name="environment"/> replaces the process environment in tests.</summary>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        var path = Locate(args, environment ?? Environment.GetEnvironmentVariable);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(full);
        return full;
    }

    /// <summary>The folder the arguments and environment point at, not yet created.</summary>
    public static string Locate(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var fromArgs = FromArguments(args);
        if (!string.IsNullOrWhiteSpace(fromArgs))
        {
            return fromArgs;
        }

        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return fromEnvironment;
        }

        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrWhiteSpace(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.Combine(dataHome, ApplicationFolderName);
    }

    private static string? FromArguments(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == ArgumentName)
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[i + 1];
                }

                ConsoleLog.Error($"{ArgumentName} needs a folder after it; using the default data folder.");
                return null;
            }

            if (arg.StartsWith(ArgumentName + "=", StringComparison.Ordinal))
            {
                return arg[(ArgumentName.Length + 1)..];
            }
        }

        return null;
    }
}
