/*
 * Covers the desktop host where it meets the system: the scratch folder a raylib window is opened
 * from, the cleanup of folders left by earlier processes, the X display probe and the command line
 * options. Window and display tests skip themselves without a usable DISPLAY, while the parsing
 * and folder tests run anywhere. The server reset test talks to libX11 directly through the
 * imports at the end of the class, so that it can act as a window's connection without opening
 * one.
 */
using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.Tests.Storage;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Tests.Hosting;

public sealed partial class DesktopHostTests
{
    [Fact]
    public void RaylibScreenshotsLandInTheScratchFolderNotTheWorkingDirectory()
    {
        // Without a display, opening a window would crash the test run.
        Assert.SkipUnless(DesktopHost.HasDisplay(), "No DISPLAY: run under xvfb-run for the window tests");

        // Taken before the window opens, so the later comparison shows that the process is back in
        // its old directory although raylib remembered the scratch folder.
        var workingDirectory = Directory.GetCurrentDirectory();
        var scratch = DesktopHost.OpenWindowFromScratch(64, 64, "probe", ConfigFlags.HiddenWindow);
        try
        {
            Assert.Equal(workingDirectory, Directory.GetCurrentDirectory());
            BeginDrawing();
            ClearBackground(Color.Red);
            EndDrawing();

            // The same path raylib's F12 handler uses: the folder it saw when the window opened.
            TakeScreenshot("probe-shot.png");

            Assert.True(File.Exists(Path.Combine(scratch, "probe-shot.png")));
            Assert.False(File.Exists(Path.Combine(workingDirectory, "probe-shot.png")));
        }
        finally
        {
            // The window is closed before its folder is removed, and both happen in the finally
            // block so that a failed assertion leaves neither behind.
            CloseWindow();
            DesktopHost.RemoveScratch(scratch);
        }

        Assert.False(Directory.Exists(scratch));
    }

    [Fact]
    public void StartRemovesTheScratchFoldersOfGoneProcessesOnly()
    {
        using var temp = new TempFolder();
        // Each kept name misses one condition for removal: the first belongs to this running
        // process, the second has no numeric id, the third has an empty id and the last has
        // another prefix. The folder added in the loop has the right prefix and an id that no
        // running process is expected to have.
        string[] kept = [$"game-window-{Environment.ProcessId}-live", "game-window-notapid-x", "game-window--x", "other-2147483646-x"];
        foreach (var name in kept.Append("game-window-2147483646-gone"))
        {
            // The inner folder makes the outer one non-empty, so a removal that is not recursive
            // would fail.
            Directory.CreateDirectory(Path.Combine(temp.Path, name, "shots"));
        }

        DesktopHost.RemoveStaleScratch(temp.Path);

        // Directory listings come in no promised order, so both sides are sorted the same way
        // before they are compared.
        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetDirectories(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A null host marks a name that must be refused, while an empty host is a valid result. The
    /// number ends at the dot, so ":99.0" gives 99, and a protocol before the slash is dropped, so
    /// "tcp/build-host:3" gives "build-host" and 3.
    /// </summary>
    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":99.0", "", 99)]
    [InlineData("unix:1", "unix", 1)]
    [InlineData("localhost:10.0", "localhost", 10)]
    [InlineData("tcp/build-host:3", "build-host", 3)]
    [InlineData("nonsense", null, -1)]
    [InlineData(":x", null, -1)]
    [InlineData("", null, -1)]
    public void DisplayNamesAreReadAsHostAndNumber(string name, string? host, int number)
    {
        var read = X11Display.TryParse(name, out var readHost, out var readNumber);

        Assert.Equal(host is not null, read);
        if (read)
        {
            Assert.Equal((host, number), (readHost, readNumber));
        }
    }

    [Fact]
    public void ADisplayWithNoServerIsNoDisplayAndTheOneTheTestsRunOnIs()
    {
        Assert.False(X11Display.CanOpen(":4093"));
        Assert.False(X11Display.CanOpen("garbage"));
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Assert.SkipWhen(string.IsNullOrEmpty(display), "No DISPLAY: run under xvfb-run for the window tests");
        Assert.True(X11Display.CanOpen(display));
    }

    [Fact]
    public void OnceADisplayIsFoundTheServerDoesNotResetWhenAWindowCloses()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        // HasDisplay has to run before the first connection below, because finding the display is
        // what must keep the server from resetting.
        Assert.SkipWhen(string.IsNullOrEmpty(name) || !DesktopHost.HasDisplay(), "No X display: run under xvfb-run for the window tests");

        // A window's connection comes and goes. A server that reset after it (its last client) would forget the atom,
        // or drop the next connection while resetting: the moment in which raylib's window creation crashes the process.
        var atom = $"ENGINE_TEST_{Guid.NewGuid():N}";
        var window = XOpenDisplay(name);
        Assert.NotEqual(0, window);
        // With onlyIfExists 0 the server creates the atom. The name holds a new GUID, so no
        // earlier run can have left it there.
        Assert.NotEqual(0UL, XInternAtom(window, atom, onlyIfExists: 0));
        _ = XCloseDisplay(window);
        // Gives the server time to notice the closed connection; a reset would happen in this gap,
        // before the next one opens.
        Thread.Sleep(300);

        var next = XOpenDisplay(name);
        Assert.NotEqual(0, next);
        try
        {
            // With onlyIfExists 1 the call returns 0 for an unknown atom, so a nonzero result
            // proves the server kept its state.
            Assert.NotEqual(0UL, XInternAtom(next, atom, onlyIfExists: 1));
        }
        finally
        {
            _ = XCloseDisplay(next);
        }
    }

    [Fact]
    public void ArgumentsSetFramesAndScreenshot()
    {
        // The --data-dir pair is there to show that an option this parser reports nothing about
        // does not make it fail. No argument gives a size, so 540 by 960 are the defaults.
        var options = DesktopHostOptions.FromArguments(["--data-dir", "/x", "--frames", "90", "--screenshot", "shots/a.png"], "Title");

        Assert.Equal(90, options.MaxFrames);
        Assert.Equal(Path.GetFullPath("shots/a.png"), options.ScreenshotPath);
        Assert.Equal("Title", options.Title);
        Assert.Equal((540, 960), (options.Width, options.Height));
    }

    /// <summary>
    /// The --screenshot row has a valid path but no frame count, and that combination is refused
    /// too. The last row ends where the value should be.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-5")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--frames")]
    public void BadArgumentsFailWithAMessage(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopHostOptions.FromArguments(args, "Title"));
        // The message must open with an option's name, so the user can see which argument was
        // wrong.
        Assert.StartsWith("--", error.Message);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? displayName);

    /// <summary>
    /// An X atom is an unsigned long, which is 64 bits wide on 64-bit Linux, hence the ulong
    /// result.
    /// </summary>
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
