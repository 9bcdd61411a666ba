using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Asks Xlib whether an X server answers on a display name, the same library the window layer loads.
/// <para>
/// The first connection that answers stays open for the life of the process. An X server whose last client leaves
/// resets itself (Xvfb under xvfb-run does), and a connection made while it resets is dropped; a window opened in
/// that moment finds no display and raylib crashes the process. Asking and then opening the window, or closing one
/// window and opening the next, would each leave the server without clients for a moment. The kept connection
/// means it never is, and a server caught resetting (by another process's last client) is asked again for a while.
/// </para>
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    private static readonly TimeSpan RetryFor = TimeSpan.FromSeconds(5);
    private static readonly Lock Gate = new();
    private static string? keptName;

    public static bool CanOpen(string displayName)
    {
        lock (Gate)
        {
            if (displayName == keptName)
            {
                return true;
            }

            try
            {
                var display = OpenWithRetry(displayName);
                if (display == 0)
                {
                    return false;
                }

                if (keptName is null)
                {
                    keptName = displayName;
                }
                else
                {
                    _ = XCloseDisplay(display);
                }

                return true;
            }
            catch (DllNotFoundException)
            {
                // Without Xlib the window layer cannot reach any X server either.
                return false;
            }
        }
    }

    private static nint OpenWithRetry(string displayName)
    {
        var started = Stopwatch.GetTimestamp();
        var pause = TimeSpan.FromMilliseconds(25);
        while (true)
        {
            var display = XOpenDisplay(displayName);
            if (display != 0 || !HasLocalSocket(displayName) || Stopwatch.GetElapsedTime(started) > RetryFor)
            {
                return display;
            }

            // Before any window exists, so nothing else waits on this thread.
#pragma warning disable RS0030
            Thread.Sleep(pause);
#pragma warning restore RS0030
            pause = TimeSpan.FromMilliseconds(Math.Min(pause.TotalMilliseconds * 2, 250));
        }
    }

    /// <summary>
    /// True when a local display (":N", ":N.S", "unix:N") has its server socket: a server is there but did not answer,
    /// which is what a reset looks like. Without the socket there is no server and asking again is pointless.
    /// </summary>
    internal static bool HasLocalSocket(string displayName) => LocalSocketPath(displayName) is { } path && File.Exists(path);

    internal static string? LocalSocketPath(string displayName)
    {
        var colon = displayName.LastIndexOf(':');
        if (colon < 0 || displayName[..colon] is not ("" or "unix"))
        {
            return null;
        }

        var number = displayName[(colon + 1)..];
        var dot = number.IndexOf('.');
        if (dot >= 0)
        {
            number = number[..dot];
        }

        return number.Length > 0 && number.All(char.IsAsciiDigit) ? $"/tmp/.X11-unix/X{number}" : null;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
