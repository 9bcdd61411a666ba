using System.Globalization;
using System.Net.Sockets;

namespace Engine.Hosting;

/// <summary>
/// Tells whether an X server listens on a display name by connecting to its socket (Xlib is not asked, so its state is
/// the window layer's alone). The last good connection is kept open for the life of the process: an X server resets
/// when its last client leaves and refuses connections meanwhile, so a probe that hung up just before the window
/// opens would make the window fail on a bare virtual server.
/// </summary>
internal static class X11Display
{
    private const int TcpPortBase = 6000;
    private const string SocketFolder = "/tmp/.X11-unix/X";

    private static readonly object Gate = new();
    private static Socket? held;

    public static bool CanOpen(string displayName)
    {
        if (!TryParse(displayName, out var host, out var number))
        {
            return false;
        }

        var connection = host.Length == 0 || host == "unix"
            ? Connect(new UnixDomainSocketEndPoint("\0" + SocketFolder + number)) ?? Connect(new UnixDomainSocketEndPoint(SocketFolder + number))
            : ConnectTcp(host, TcpPortBase + number);
        if (connection is null)
        {
            return false;
        }

        // The new connection replaces the kept one only once it is open, so the server never sees this process leave.
        Socket? previous;
        lock (Gate)
        {
            previous = held;
            held = connection;
        }

        previous?.Dispose();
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

    // The abstract socket is tried first, as the X client library does, then the socket file.
    private static Socket? Connect(UnixDomainSocketEndPoint endPoint)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }

    private static Socket? ConnectTcp(string host, int port)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Connect(host, port);
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }
}
