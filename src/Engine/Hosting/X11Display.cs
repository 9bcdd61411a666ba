using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>Asks Xlib whether an X server answers on a display name, the same library the window layer loads.</summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    public static bool CanOpen(string displayName)
    {
        try
        {
            var display = XOpenDisplay(displayName);
            if (display == 0)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            // Without Xlib the window layer cannot reach any X server either.
            return false;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
