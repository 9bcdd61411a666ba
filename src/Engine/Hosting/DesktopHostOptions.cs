using System.Globalization;
using Engine.Input;
using Engine.Mathematics;

namespace Engine.Hosting;

/// <summary>Settings of a <see cref="DesktopHost"/>, partly from the command line.</summary>
public sealed class DesktopHostOptions
{
    public string Title { get; set; } = "Game";

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Quit after this many frames (<c>--frames N</c>); null runs until the window closes.</summary>
    public int? MaxFrames { get; set; }

    /// <summary>Where to save a PNG of the last frame (<c>--screenshot file</c>); needs <see cref="MaxFrames"/>.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Where pointer and keys come from; null reads the window. A scripted input plays a recording in the window.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Backdrop drawn before the systems draw, top to bottom.</summary>
    public Color BackdropTop { get; set; } = Color.FromHex("#7FD3FF");

    public Color BackdropBottom { get; set; } = Color.FromHex("#B8F0FF");

    /// <summary>
    /// Benchmarks: run as fast as the machine goes (no frame cap, whatever the game asks) while the clocks advance by
    /// this many seconds a frame, so every frame does the same simulated work.
    /// </summary>
    public float? BenchmarkFrameSeconds { get; set; }

    /// <summary>Told where each frame starts, where the present call starts and where the frame ends.</summary>
    public IFrameProbe? FrameProbe { get; set; }

    /// <summary>
    /// Reads <c>--frames N</c> and <c>--screenshot file</c> from the arguments; others are left to the game.
    /// A bad value is an <see cref="ArgumentException"/> with a message for the user.
    /// </summary>
    public static DesktopHostOptions FromArguments(IReadOnlyList<string> args, string title)
    {
        var options = new DesktopHostOptions { Title = title };
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    var text = Value(args, ref i);
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        throw new ArgumentException($"--frames needs a whole number of frames above 0, not '{text}'.");
                    }

                    options.MaxFrames = frames;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Path.GetFullPath(Value(args, ref i));
                    break;
            }
        }

        if (options.ScreenshotPath is not null && options.MaxFrames is null)
        {
            throw new ArgumentException("--screenshot needs --frames, so it knows which frame is the last.");
        }

        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
        {
            throw new ArgumentException($"{args[i]} needs a value.");
        }

        return args[++i];
    }
}
