using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.Rendering.World;
using Engine.Timing;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Engine.Mathematics.Color;
using RaylibColor = Raylib_cs.Color;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine in a raylib window in real time: the mouse as the first touch, Escape as the back key (it does
/// not close the window), window close as quit, focus loss and minimise as pause. Checks for a display before
/// opening the window, because raylib crashes the process without one. It draws through a
/// <see cref="RaylibRenderBackend"/> (made after the window opens, disposed before it closes; see
/// <see cref="RenderServices"/>) and plays sound through <see cref="RaylibAudioBackend.OpenOrNull"/>, with the world's
/// render system and the audio system plugged in.
/// <para>
/// F12: raylib saves a screenshot into the working directory it saw when the window opened, and the key cannot be
/// swallowed. So the window is opened from a private scratch folder (the working directory is restored right after)
/// and that folder is deleted on the way out: stray screenshots never reach the player's folders.
/// </para>
/// </summary>
public sealed class DesktopHost
{
    internal const string NoDisplayMessage = "No display found: set DISPLAY or WAYLAND_DISPLAY, or run under xvfb-run (see README).";

    private const string ScratchPrefix = "game-window-";

    private readonly DesktopHostOptions options;

    public DesktopHost(DesktopHostOptions options) => this.options = options;

    /// <summary>
    /// True when a window can be opened (always on Windows and macOS): an X display that answers, or a Wayland one.
    /// A DISPLAY naming no running server is no display: raylib's window creation crashes the process on it.
    /// </summary>
    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(x11))
        {
            return X11Display.CanOpen(x11);
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>
    /// Opens the window, lets <paramref name="setup"/> fill the runtime, runs frames until quit, runs the quitting
    /// listeners and closes the window. Returns the process exit code.
    /// </summary>
    public int Run(Action<EngineRuntime> setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        RemoveStaleScratch(Path.GetTempPath());
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }

        var scratch = OpenWindowFromScratch(options.Width, options.Height, options.Title, ConfigFlags.ResizableWindow);
        if (!IsWindowReady())
        {
            RemoveScratch(scratch);
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }

        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(180, 320);
        SetTargetFPS(options.BenchmarkFrameSeconds is null ? options.TargetFrameRate : 0);
        var render = new RaylibRenderBackend();
        using var errors = new ErrorPanel();
        var audio = RaylibAudioBackend.OpenOrNull();
        EngineRuntime? runtime = null;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => OnSignal(context, runtime));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => OnSignal(context, runtime));
        try
        {
            var input = options.InputSource ?? new RaylibInputSource();
            runtime = new EngineRuntime(new GameClock(), input, GetScreenWidth(), GetScreenHeight())
            {
                DrawingEnabled = true,
            };
            if (input is ScriptedInput scripted)
            {
                scripted.Screen = runtime.Screen;
            }

            runtime.App.UrlLauncher = LaunchUrl;
            EngineRuntime.Current = runtime;
            SynchronizationContext.SetSynchronizationContext(runtime.MainThread);
            RenderServices.For(runtime).Backend = render;
            runtime.AddSystem(new WorldRenderSystem(runtime));
            UiRenderSystem.Install(runtime);
            runtime.AddSystem(new AudioSystem(runtime, audio));
            setup(runtime);
            Loop(runtime, errors);
            if (options.MaxFrames is not null && errors.ErrorCount > 0)
            {
                // A smoke run: scripts and CI must notice what a person would have seen on the panel.
                Console.Error.WriteLine($"{errors.ErrorCount} error(s) were logged during the run.");
                return 1;
            }

            return 0;
        }
        catch (Exception e)
        {
            ConsoleLog.Exception(e);
            return 1;
        }
        finally
        {
            runtime?.App.RunQuitting();
            runtime?.Dispose();
            audio.Dispose();
            render.Dispose();
            CloseWindow();
            RemoveScratch(scratch);
        }
    }

    private static void OnSignal(PosixSignalContext context, EngineRuntime? runtime)
    {
        if (runtime is null)
        {
            return;
        }

        // Quit through the loop, so the quitting listeners run on the main thread.
        context.Cancel = true;
        runtime.App.Quit();
    }

    /// <summary>Opens the window with raylib's screenshot folder pointed at a fresh scratch folder; returns that folder.</summary>
    internal static string OpenWindowFromScratch(int width, int height, string title, ConfigFlags flags)
    {
        var original = Directory.GetCurrentDirectory();
        var scratch = Path.Combine(Path.GetTempPath(), $"{ScratchPrefix}{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(scratch);
        SetConfigFlags(flags);
        Directory.SetCurrentDirectory(scratch);
        try
        {
            InitWindow(width, height, title);
        }
        finally
        {
            Directory.SetCurrentDirectory(original);
        }

        return scratch;
    }

    private void Loop(EngineRuntime runtime, ErrorPanel errors)
    {
        var app = runtime.App;
        var clock = runtime.Clock;
        clock.TargetFrameRate = options.TargetFrameRate;
        var appliedFrameRate = options.TargetFrameRate;
        var frames = 0;
        var screenshotFrame = false;
        var backend = RenderServices.For(runtime).Backend;
        var probe = options.FrameProbe;
        var benchmarkDelta = options.BenchmarkFrameSeconds;
        runtime.BeforeDraw = () =>
        {
            BeginFrameDrawing(runtime);
            backend.BeginFrame();
        };
        runtime.AfterDraw = () =>
        {
            errors.Draw(backend);

            // The backend's flush of the batch is the driver's work a raw program does inside EndDrawing: it counts as present.
            probe?.PresentStarting();
            backend.EndFrame();
            if (screenshotFrame)
            {
                SaveScreenshot(options.ScreenshotPath!);
            }

            EndDrawing();
        };

        while (!app.IsQuitRequested)
        {
            probe?.FrameStarted(runtime);
            if (WindowShouldClose())
            {
                app.Quit();
                break;
            }

            if (IsMouseButtonPressed(MouseButton.Left))
            {
                errors.Click(GetMousePosition());
            }

            runtime.Screen.SetSize(GetScreenWidth(), GetScreenHeight());
            var minimised = IsWindowMinimized();
            var focused = IsWindowFocused();
            app.SetFocused(focused);
            app.SetPaused(minimised || !focused);
            if (benchmarkDelta is null && clock.TargetFrameRate != appliedFrameRate)
            {
                appliedFrameRate = clock.TargetFrameRate;
                SetTargetFPS(Math.Max(0, appliedFrameRate));
            }

            frames++;
            screenshotFrame = options.ScreenshotPath is not null && frames == options.MaxFrames;
            runtime.RunFrame(benchmarkDelta ?? GetFrameTime());
            probe?.FrameEnded();
            if (frames >= options.MaxFrames)
            {
                app.Quit();
            }
        }
    }

    private void BeginFrameDrawing(EngineRuntime runtime)
    {
        BeginDrawing();
        ClearBackground(ToRaylib(options.BackdropBottom));
        DrawRectangleGradientV(0, 0, runtime.Screen.Width, runtime.Screen.Height, ToRaylib(options.BackdropTop), ToRaylib(options.BackdropBottom));
    }

    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var image = LoadImageFromScreen();
        try
        {
            if (ExportImage(image, path))
            {
                ConsoleLog.Info($"Screenshot saved to {path}");
            }
            else
            {
                ConsoleLog.Error($"Could not save the screenshot to {path}");
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Removes the scratch folders of windows whose process is gone (a killed game never deletes its own).</summary>
    internal static void RemoveStaleScratch(string tempRoot)
    {
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(tempRoot, ScratchPrefix + "*");
        }
        catch (IOException)
        {
            return;
        }
        catch (UnauthorizedAccessException)
        {
            return;
        }

        foreach (var folder in folders)
        {
            var rest = Path.GetFileName(folder).AsSpan(ScratchPrefix.Length);
            var dash = rest.IndexOf('-');
            if (dash > 0 && int.TryParse(rest[..dash], out var pid) && !IsProcessRunning(pid))
            {
                RemoveScratch(folder);
            }
        }
    }

    private static bool IsProcessRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    internal static void RemoveScratch(string scratch)
    {
        try
        {
            Directory.Delete(scratch, recursive: true);
        }
        catch (IOException e)
        {
            ConsoleLog.Warning($"Could not remove {scratch}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            ConsoleLog.Warning($"Could not remove {scratch}: {e.Message}");
        }
    }

    private static void LaunchUrl(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = url;
            start.UseShellExecute = true;
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(url);
        }

        using var process = Process.Start(start);
    }

    private static RaylibColor ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RaylibColor(r, g, b, a);
    }
}
