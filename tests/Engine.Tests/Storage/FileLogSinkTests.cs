/*
 * Checks FileLogSink against real files: rotation of the previous log, whole lines under
 * concurrent writes, and silence after disposal or in an unusable folder. Each test gets its own
 * TempFolder, builds a sink on it and writes LogEntry values. Where content matters, the sink is
 * disposed before the file is read.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class FileLogSinkTests
{
    [Fact]
    public void PreviousRunsLogIsKeptAsPrevAndNewEntriesStartAFreshFile()
    {
        using var temp = new TempFolder();
        temp.Write(FileLogSink.FileName, "last run\n");

        // The block ends before the asserts, so the sink has closed its file when ReadAllText
        // opens it.
        using (var sink = new FileLogSink(temp.Path))
        {
            sink.Write(new LogEntry(LogType.Error, "this run", null, null, DateTimeOffset.UnixEpoch));
        }

        Assert.Equal("last run\n", File.ReadAllText(temp.File(FileLogSink.PreviousFileName)));
        var text = File.ReadAllText(temp.File(FileLogSink.FileName));
        Assert.Contains("ERROR: this run", text, StringComparison.Ordinal);
        Assert.DoesNotContain("last run", text, StringComparison.Ordinal);
    }

    [Fact]
    public void EntriesFromManyThreadsArriveAsWholeLines()
    {
        using var temp = new TempFolder();
        using (var sink = new FileLogSink(temp.Path))
        {
            Parallel.For(0, 400, i =>
                sink.Write(new LogEntry(LogType.Info, $"line {i} end", null, null, DateTimeOffset.UnixEpoch)));
        }

        var lines = File.ReadAllLines(temp.File(FileLogSink.FileName));
        // One line per entry rules out lost or split writes, and the " end" check below catches
        // lines cut short or run together.
        Assert.Equal(400, lines.Length);
        Assert.All(lines, l => Assert.EndsWith(" end", l, StringComparison.Ordinal));
    }

    [Fact]
    public void WritingAfterDisposeDoesNotThrow()
    {
        using var temp = new TempFolder();
        var sink = new FileLogSink(temp.Path);
        sink.Dispose();

        sink.Write(new LogEntry(LogType.Info, "late", null, null, DateTimeOffset.UnixEpoch));
    }

    [Fact]
    public void AnUnusableFolderGivesASinkThatIgnoresEntries()
    {
        using var temp = new TempFolder();
        // A regular file stands where the sink needs a parent directory, so "logs" cannot be
        // created beneath it.
        var blocker = temp.Write("file", "not a folder");

        using var sink = new FileLogSink(Path.Combine(blocker, "logs"));
        sink.Write(new LogEntry(LogType.Info, "nowhere", null, null, DateTimeOffset.UnixEpoch));
    }
}
