using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Tells whether an X server answers on a display name by opening an Xlib connection, the library the window layer
/// loads. The last good connection is kept open for the life of the process: an X server whose last client leaves
/// resets and drops the connections made meanwhile, and a window opened in that moment finds no display (raylib then
/// crashes the process). A probe that hung up just before the window opens, or a window closing just before the next
/// one opens, would each leave the server without clients; the kept connection means it never is. Only a connection
/// that finished the X handshake counts as a client, so a bare socket would not do.
/// <para>
/// A local server whose socket is there but that does not answer is most likely resetting (another process's last
/// client left), so it is asked again for a few seconds. Without the socket there is no server and the answer is at once.
/// </para>
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";
    private const string SocketFolder = "/tmp/.X11-unix/X";

    private static readonly TimeSpan RetryFor = TimeSpan.FromSeconds(5);
    private static readonly Lock Gate = new();
    private static nint held;

    public static bool CanOpen(string displayName)
    {
        if (!TryParse(displayName, out var host, out var number))
        {
            return false;
        }

        nint connection;
        try
        {
            connection = Open(displayName, host.Length == 0 || host == "unix" ? SocketFolder + number : null);
        }
        catch (DllNotFoundException)
        {
            // Without Xlib the window layer cannot reach any X server either.
            return false;
        }

        if (connection == 0)
        {
            return false;
        }

        // The new connection replaces the kept one only once it is open, so the server never sees this process leave.
        nint previous;
        lock (Gate)
        {
            previous = held;
            held = connection;
        }

        if (previous != 0)
        {
            _ = XCloseDisplay(previous);
        }

        return true;
    }

    /// <summary>Reads <c>[protocol/][host]:display[.screen]</c>; false for anything else.</summary>
    internal static bool TryParse(string displayName, out string host, out int number)
    {
        host = string.Empty;
        number = -1;
        var rest = displayName.AsSpan();
        if (rest.IndexOf('/') is var slash and >= 0)
        {
            rest = rest[(slash + 1)..];
        }

        var colon = rest.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var display = rest[(colon + 1)..];
        if (display.IndexOf('.') is var dot and >= 0)
        {
            display = display[..dot];
        }

        if (!int.TryParse(display, NumberStyles.None, CultureInfo.InvariantCulture, out number))
        {
            return false;
        }

        host = rest[..colon].ToString();
        return true;
    }

    private static nint Open(string displayName, string? localSocket)
    {
        var started = Stopwatch.GetTimestamp();
        var pause = TimeSpan.FromMilliseconds(25);
        while (true)
        {
            var display = XOpenDisplay(displayName);
            if (display != 0 || localSocket is null || !File.Exists(localSocket) || Stopwatch.GetElapsedTime(started) > RetryFor)
            {
                return display;
            }

            // Only ever before a window opens, so no frame waits on this thread.
#pragma warning disable RS0030
            Thread.Sleep(pause);
#pragma warning restore RS0030
            pause = TimeSpan.FromMilliseconds(Math.Min(pause.TotalMilliseconds * 2, 250));
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
