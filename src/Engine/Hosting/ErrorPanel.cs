using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Keeps the errors and exceptions logged while the window runs and draws them over the frame in a plain panel, so
/// bad content does not leave a blank window. A click on the panel hides it until the next error. Errors may be
/// logged from any thread; the panel is drawn on the main thread.
/// </summary>
internal sealed class ErrorPanel : IDisposable
{
    public const string Title = "Something went wrong";

    private const int MaxShown = 4;
    private const float Margin = 12f;
    private const float Padding = 14f;
    private const float MessageGap = 0.5f;

    private static readonly Color PanelColor = Color.FromHex("#FFFFFF");
    private static readonly Color EdgeColor = Color.FromHex("#FF5A5F");
    private static readonly Color TextColor = Color.FromHex("#26324A");

    private readonly object gate = new();
    private readonly List<string> messages = [];
    private readonly List<string> lines = [];

    // Per line: whether it starts a message after the first (a small gap goes above it).
    private readonly List<bool> startsMessage = [];
    private int gapCount;
    private int errorCount;
    private bool hidden;
    private int laidOutCount = -1;
    private float laidOutWidth = -1f;
    private Rect bounds;

    public ErrorPanel() => ConsoleLog.EntryWritten += OnEntry;

    /// <summary>How many errors and exceptions were logged since the panel was made.</summary>
    public int ErrorCount
    {
        get
        {
            lock (gate)
            {
                return errorCount;
            }
        }
    }

    /// <summary>Where the panel was last drawn; empty while nothing is shown.</summary>
    public Rect Bounds => bounds;

    /// <summary>Hides the panel when <paramref name="point"/> (screen pixels) falls inside it.</summary>
    public void Click(Vector2 point)
    {
        if (bounds.Width > 0f && bounds.Contains(point))
        {
            hidden = true;
            bounds = default;
        }
    }

    public void Draw(IRenderBackend backend)
    {
        var size = BodySize(backend.ScreenSize);
        lock (gate)
        {
            if (errorCount == 0 || hidden)
            {
                return;
            }

            var width = backend.ScreenSize.X - (2f * (Margin + Padding));
            if (errorCount != laidOutCount || width != laidOutWidth)
            {
                LayOut(backend, width, size, errorCount);
                laidOutCount = errorCount;
                laidOutWidth = width;
            }
        }

        var lineHeight = backend.LineHeight(size);
        var gap = lineHeight * MessageGap;
        var height = (2f * Padding) + (lineHeight * (lines.Count + 1.4f)) + (gap * gapCount);
        bounds = new Rect(Margin, Margin, backend.ScreenSize.X - (2f * Margin), height);
        backend.FillRoundedRect(bounds, 12f, PanelColor);
        backend.DrawRoundedRectOutline(bounds, 12f, 3f, EdgeColor);
        var at = new Vector2(Margin + Padding, Margin + Padding);
        backend.DrawText(Title, at, new TextStyle(size * 1.15f, EdgeColor, FontStyle.Bold));
        at.Y += lineHeight * 1.4f;
        for (var i = 0; i < lines.Count; i++)
        {
            if (startsMessage[i])
            {
                at.Y += gap;
            }

            backend.DrawText(lines[i], at, new TextStyle(size, TextColor));
            at.Y += lineHeight;
        }
    }

    public void Dispose() => ConsoleLog.EntryWritten -= OnEntry;

    private static float BodySize(Vector2 screen) => Math.Clamp(screen.X / 34f, 11f, 20f);

    private void OnEntry(LogEntry entry)
    {
        if (entry.Type < LogType.Error)
        {
            return;
        }

        lock (gate)
        {
            errorCount++;
            hidden = false;
            if (messages.Count < MaxShown)
            {
                // The first line only: the rest is the stack, which stays in the log.
                var message = entry.Message.AsSpan();
                var end = message.IndexOfAny('\r', '\n');
                messages.Add((end >= 0 ? message[..end] : message).Trim().ToString());
            }
        }
    }

    // Called under the gate: wraps the kept messages to the panel's width, word by word.
    private void LayOut(ITextMeasurer measurer, float width, float size, int count)
    {
        lines.Clear();
        startsMessage.Clear();
        foreach (var message in messages)
        {
            var first = lines.Count;
            Wrap(measurer, message, width, size);
            for (var i = first; i < lines.Count; i++)
            {
                startsMessage.Add(i == first && first > 0);
            }
        }

        if (count > messages.Count)
        {
            lines.Add($"… and {count - messages.Count} more in the log");
            startsMessage.Add(true);
        }

        gapCount = startsMessage.Count(starts => starts);
    }

    private void Wrap(ITextMeasurer measurer, string message, float width, float size)
    {
        var line = string.Empty;
        foreach (var word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && measurer.MeasureText(candidate, size).X > width)
            {
                lines.Add(line);
                candidate = word;
            }

            line = candidate;
        }

        if (line.Length > 0)
        {
            lines.Add(line);
        }
    }
}
