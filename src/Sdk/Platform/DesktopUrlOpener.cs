using Engine.Application;
using Engine.Diagnostics;

namespace Sdk.Platform;

/// <summary>
/// Opens https links through the engine's guarded link opener, and only when <see cref="AllowBrowser"/> is set (a
/// developer setting); otherwise the link is logged as "would open" and announced through <see cref="Notice"/>.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly AppEvents app;

    public DesktopUrlOpener(AppEvents app, bool allowBrowser = false)
    {
        this.app = app ?? throw new ArgumentNullException(nameof(app));
        AllowBrowser = allowBrowser;
    }

    public bool AllowBrowser { get; set; }

    /// <summary>Shows the notice of a link not opened as a line at the top of the window.</summary>
    public bool ShowNotices { get; set; } = true;

    /// <summary>Raised with a short text for the player when a link was not opened in a browser.</summary>
    public event Action<string>? Notice;

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            ConsoleLog.Warning($"Refused to open '{url}': only https links are opened.", nameof(DesktopUrlOpener));
            return false;
        }

        if (AllowBrowser)
        {
            return app.OpenUrl(uri.AbsoluteUri);
        }

        ConsoleLog.Info("would open " + uri.AbsoluteUri, nameof(DesktopUrlOpener));
        var notice = "Would open " + uri.Host + uri.AbsolutePath;
        if (ShowNotices)
        {
            NoticeBanner.Show(notice);
        }

        Notice?.Invoke(notice);
        return true;
    }
}
