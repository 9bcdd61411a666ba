/*
 * Feeds errors to an on-screen panel through the static console log and reads back the texts it
 * draws into a recording backend. The panel picks up entries by itself once constructed, so it is
 * created before anything is logged and disposed at the end of the test. Each check draws a new
 * frame.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Hosting;

public sealed class ErrorPanelTests
{
    [Fact]
    public void ErrorsAndExceptionsShowTheirFirstLineWrappedToTheWindowButWarningsDoNot()
    {
        using var panel = new ErrorPanel();
        var backend = new RecordingRenderBackend(540f, 960f);
        ConsoleLog.Warning("only a warning");
        Assert.Empty(Drawn(panel, backend));

        var longMessage = string.Join(' ', Enumerable.Repeat("Zanor.Gameplay.Data.ZanorLevelBlueprint is broken", 4));
        ConsoleLog.Error(longMessage + "\n   at Somewhere.Deep()");
        ConsoleLog.Exception(new InvalidOperationException("second"));
        var texts = Drawn(panel, backend);

        Assert.Equal(2, panel.ErrorCount);
        Assert.Equal(ErrorPanel.Title, texts[0]);
        // The first text is the title and the last is the second error, so the lines between are
        // the wrapped message. Joining them with spaces restores it only if lines break at spaces
        // and lose no word.
        Assert.Equal(longMessage, string.Join(' ', texts.Skip(1).SkipLast(1)));
        Assert.True(texts.Count > 3, "the long message should wrap");
        Assert.All(backend.Commands.Where(c => c.Kind == DrawCommandKind.Text), c => Assert.True(c.Bounds.XMax <= panel.Bounds.XMax && c.Bounds.YMax <= panel.Bounds.YMax, $"'{c.Text}' leaves the panel"));
        Assert.Equal("second", texts[^1]);
        Assert.DoesNotContain(texts, t => t.Contains("Somewhere", StringComparison.Ordinal));
    }

    [Fact]
    public void BeyondFourErrorsTheRestIsCountedAndAClickHidesThePanelUntilTheNextError()
    {
        using var panel = new ErrorPanel();
        var backend = new RecordingRenderBackend(540f, 960f);
        for (var i = 1; i <= 6; i++)
        {
            ConsoleLog.Error($"error {i}");
        }

        Assert.Equal(["error 1", "error 2", "error 3", "error 4", "… and 2 more in the log"], Drawn(panel, backend).Skip(1));

        // This point lies outside the panel, so the click must not hide it; the next one, at its
        // centre, does.
        panel.Click(new Vector2(5f, 500f));
        Assert.NotEmpty(Drawn(panel, backend));
        panel.Click(panel.Bounds.Center);
        Assert.Empty(Drawn(panel, backend));

        ConsoleLog.Error("error 7");
        // Seven errors less the four listed leave three, so hiding the panel did not reset the
        // count.
        Assert.Equal("… and 3 more in the log", Drawn(panel, backend)[^1]);
    }

    private static List<string> Drawn(ErrorPanel panel, RecordingRenderBackend backend)
    {
        backend.BeginFrame();
        panel.Draw(backend);
        backend.EndFrame();
        // Copied to a list, so a later frame cannot change what the caller already holds.
        return backend.Texts.ToList();
    }
}
