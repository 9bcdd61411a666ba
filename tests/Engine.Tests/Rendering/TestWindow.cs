using Engine.Hosting;
using Raylib_cs;

namespace Engine.Tests.Rendering;

/// <summary>Opens a hidden raylib window for pixel tests, or skips the test when there is no display (InitWindow would segfault).</summary>
internal static class TestWindow
{
    // The host's own test: a DISPLAY naming no running server counts as none, instead of crashing the test run.
    public static bool HasDisplay => DesktopHost.HasDisplay();

    public static void Open(int width, int height)
    {
        Assert.SkipUnless(HasDisplay, "No DISPLAY: run under xvfb-run for the window tests");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "engine test");
        Assert.True(Raylib.IsWindowReady(), "the test window did not open");
    }

    public static string ScreenshotPath(string name)
    {
        var folder = Environment.GetEnvironmentVariable("SCREENSHOT_DIR") ?? Path.Combine(AppContext.BaseDirectory, "screenshots");
        return Path.Combine(folder, name);
    }
}
