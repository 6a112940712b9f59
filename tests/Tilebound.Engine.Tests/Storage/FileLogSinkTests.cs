/*
 * Checks the log file's size limit and its change of file between runs, using a temporary folder.
 */
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Tests.Storage;

public class FileLogSinkTests
{
    [Fact]
    public void A_run_that_logs_past_the_limit_stops_with_one_line_saying_so()
    {
        using var dir = new TempDir();
        var path = dir.File("game.log");
        // The sink is closed before the file is read. The 500 lines take well over 1000 bytes, so
        // the limit is sure to be hit.
        using (var sink = FileLogSink.Open(path, out _, maxBytes: 1000)!)
        {
            for (var i = 0; i < 500; i++) sink.Write(new LogEntry(LogLevel.Info, "line " + i));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(FileLogSink.CutLine, lines[^1]);
        Assert.EndsWith("[Info] line 0", lines[0]);
        // The closing line and its line break may go past the limit; the lower bound catches a
        // sink that stops too early.
        Assert.InRange(new FileInfo(path).Length, 900, 1000 + FileLogSink.CutLine.Length + 1);
    }

    [Fact]
    public void Each_run_starts_a_new_file_and_keeps_only_the_previous_one()
    {
        using var dir = new TempDir();
        var path = dir.File("game.log");
        foreach (var run in new[] { "first", "second", "third" })
        {
            // Disposed at the end of each pass, so one run is closed before the next opens the
            // same path.
            using var sink = FileLogSink.Open(path, out _)!;
            sink.Write(new LogEntry(LogLevel.Warning, run));
        }

        Assert.EndsWith("[Warning] third", File.ReadAllText(path).TrimEnd());
        Assert.EndsWith("[Warning] second", File.ReadAllText(dir.File("game.previous.log")).TrimEnd());
        Assert.Equal(2, Directory.GetFiles(dir.Path).Length);
    }
}
