namespace Sdk.Platform;

/// <summary>
/// The desktop's deep links: the launch switch <c>--deep-link &lt;url&gt;</c> is the only source, since the desktop
/// registers no link handler with the system. <see cref="Activate"/> stands in for a link arriving while running.
/// </summary>
public sealed class DesktopDeepLinkSource : IDeepLinkSource
{
    public const string LaunchSwitch = "--deep-link";

    public DesktopDeepLinkSource(string? launchLink = null) => AbsoluteUrl = launchLink ?? string.Empty;

    public string AbsoluteUrl { get; }

    public event Action<string>? DeepLinkActivated;

    /// <summary>Delivers <paramref name="url"/> as a link that arrived while running (tests, developer tools).</summary>
    public void Activate(string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        DeepLinkActivated?.Invoke(url);
    }

    /// <summary>
    /// The link after <see cref="LaunchSwitch"/> on the command line, or null without the switch. A missing value, a
    /// value that is not an absolute link or a second switch is an argument error, so a mistyped start says so.
    /// </summary>
    public static string? LaunchLinkFrom(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? link = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != LaunchSwitch)
            {
                continue;
            }

            if (link is not null)
            {
                throw new ArgumentException($"{LaunchSwitch} may be given once.");
            }

            if (i + 1 >= args.Count || !Uri.TryCreate(args[i + 1], UriKind.Absolute, out var uri) || uri.IsFile)
            {
                throw new ArgumentException($"{LaunchSwitch} needs an absolute link such as myapp://open/level.");
            }

            link = args[++i];
        }

        return link;
    }
}
