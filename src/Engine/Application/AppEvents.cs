using Engine.Diagnostics;

namespace Engine.Application;

/// <summary>
/// Application events of one runtime: focus, pause (minimise or focus loss on the desktop), quit, and external
/// links. Listeners run on the main thread; a throwing listener is logged and the others still run. Tests and the
/// stand-ins that show full-window panels raise pause and focus with <see cref="SetPaused"/> and <see cref="SetFocused"/>.
/// </summary>
public sealed class AppEvents
{
    private readonly Func<double> realtime;
    private double pausedAt;

    internal AppEvents(Func<double> realtime) => this.realtime = realtime;

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The application was paused (true) or resumed (false); see <see cref="SecondsAway"/>.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>The application is about to end; every listener runs before the process exits.</summary>
    public event Action? Quitting;

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Real seconds between the last pause and its resume (read it in the resume listener).</summary>
    public double SecondsAway { get; private set; }

    /// <summary>True once <see cref="Quit"/> was asked for; the host ends the loop after the current frame.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>True once the quitting listeners ran.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Where links go once checked; null logs them instead (tests, headless runs).</summary>
    internal Action<string>? UrlLauncher { get; set; }

    internal Action<bool>? PauseMessage { get; set; }

    internal Action<bool>? FocusMessage { get; set; }

    internal Action? QuitMessage { get; set; }

    /// <summary>Asks the host to quit after this frame; the quitting listeners run once, before the process ends.</summary>
    public void Quit() => IsQuitRequested = true;

    public void SetFocused(bool focused)
    {
        if (HasFocus == focused)
        {
            return;
        }

        HasFocus = focused;
        Raise(FocusChanged, focused, nameof(FocusChanged));
        SendFocusMessage(focused);
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        if (paused)
        {
            pausedAt = realtime();
        }
        else
        {
            SecondsAway = Math.Max(0d, realtime() - pausedAt);
        }

        Raise(PauseChanged, paused, nameof(PauseChanged));
        SendPauseMessage(paused);
    }

    // The lambdas live in methods of their own: a captured parameter makes the compiler allocate its closure when the
    // method is entered, and SetFocused and SetPaused are entered every frame.
    private void SendFocusMessage(bool focused) => Safe(() => FocusMessage?.Invoke(focused), nameof(FocusChanged));

    private void SendPauseMessage(bool paused) => Safe(() => PauseMessage?.Invoke(paused), nameof(PauseChanged));

    /// <summary>
    /// Opens an http or https link in the system's browser. Anything else is refused with a log line; false then.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            ConsoleLog.Warning($"Refused to open '{url}': only http and https links are opened.");
            return false;
        }

        var text = uri.AbsoluteUri;
        if (UrlLauncher is null)
        {
            ConsoleLog.Info($"Open link: {text}");
            return true;
        }

        try
        {
            UrlLauncher(text);
            return true;
        }
        catch (Exception e)
        {
            ConsoleLog.Error($"Could not open '{text}': {e.Message}");
            return false;
        }
    }

    /// <summary>Runs the quitting listeners once (the host calls this on its way out).</summary>
    internal void RunQuitting()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        IsQuitRequested = true;
        Safe(() => QuitMessage?.Invoke(), nameof(Quitting));
        if (Quitting is null)
        {
            return;
        }

        foreach (var listener in Quitting.GetInvocationList())
        {
            Safe((Action)listener, nameof(Quitting));
        }
    }

    private static void Raise(Action<bool>? handlers, bool value, string name)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var listener in handlers.GetInvocationList())
        {
            Safe(() => ((Action<bool>)listener)(value), name);
        }
    }

    private static void Safe(Action action, string name)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ConsoleLog.Write(LogType.Exception, $"A {name} listener failed: {e.Message}", e);
        }
    }
}
