using Raylib_cs;

namespace Engine.Tests.Rendering;

/// <summary>Opens a hidden raylib window for pixel tests, or reports that there is no display (InitWindow would segfault).</summary>
internal static class TestWindow
{
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static bool TryOpen(int width, int height)
    {
        if (!HasDisplay)
        {
            Console.WriteLine("No DISPLAY: window test skipped");
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "engine test");
        return Raylib.IsWindowReady();
    }

    public static string ScreenshotPath(string name)
    {
        var folder = Environment.GetEnvironmentVariable("SCREENSHOT_DIR") ?? Path.Combine(AppContext.BaseDirectory, "screenshots");
        return Path.Combine(folder, name);
    }
}
