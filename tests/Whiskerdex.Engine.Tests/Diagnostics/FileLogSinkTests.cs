/*
 * Checks FileLogSink by the log file it leaves and by the text writer that receives its own
 * warnings. Tests write entries, dispose the sink, and only then read the file, because disposal
 * flushes it and writes any pending repeat count. The failure cases put something unwritable at
 * the log's path and expect a single warning, however many lines follow.
 */
using Whiskerdex.Engine;

namespace Whiskerdex.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wd-log-").FullName;
    private string LogPath => Path.Combine(folder, "game.log");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static LogEntry Error(string message) => new(LogLevel.Error, message);

    /// <summary>
    /// Drops the 24 characters before the level, so expectations begin at "error:" or "warning:". A
    /// shorter line would make the slice throw.
    /// </summary>
    private string[] Lines() => File.ReadAllLines(LogPath).Select(line => line[24..]).ToArray();

    [Fact]
    public void A_full_disk_neither_throws_on_a_line_nor_at_the_final_flush_and_is_reported_once()
    {
        // On Linux this device opens normally but fails each write for lack of space. Where it
        // does not exist the test passes without checking anything.
        if (!File.Exists("/dev/full"))
        {
            return;
        }
        var errors = new StringWriter();
        var sink = new FileLogSink(() => "/dev/full", errors);

        for (int i = 0; i < 3; i++)
        {
            sink.Write(Error($"line {i}"));
        }
        sink.Dispose();

        var warning = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("warning: the log file /dev/full cannot be written: ", warning);
    }

    /// <summary>
    /// The pipe has no reader, so a plain open for writing would wait forever; the link would carry
    /// the log text into the outside file.
    /// </summary>
    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void A_link_or_a_pipe_at_the_logs_name_is_reported_once_and_never_written_through_or_waited_for(string kind)
    {
        var outside = Path.Combine(Directory.CreateTempSubdirectory("wd-outside-").FullName, "target.txt");
        File.WriteAllText(outside, "outside");
        if (kind == "link")
            File.CreateSymbolicLink(LogPath, outside);
        else
            System.Diagnostics.Process.Start("mkfifo", LogPath).WaitForExit();
        var errors = new StringWriter();
        var sink = new FileLogSink(() => LogPath, errors);

        sink.Write(Error("first"));
        sink.Write(Error("second"));
        sink.Dispose();

        Assert.Contains(LogPath, Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("outside", File.ReadAllText(outside));
    }

    [Fact]
    public void A_line_repeated_in_a_row_is_written_once_and_then_counted()
    {
        var sink = new FileLogSink(() => LogPath, TextWriter.Null);
        // The first of the 600 is written and 599 are counted. The count comes out when a
        // different entry arrives or, for the last pair, at disposal.
        for (int i = 0; i < 600; i++)
        {
            sink.Write(Error("Could not draw the cat"));
        }
        sink.Write(new LogEntry(LogLevel.Warning, "something else"));
        sink.Write(Error("Could not draw the cat"));
        sink.Write(Error("Could not draw the cat"));
        sink.Dispose();

        Assert.Equal(
            [
                "error: Could not draw the cat",
                "error: the line above was repeated 599 more times",
                "warning: something else",
                "error: Could not draw the cat",
                "error: the line above was repeated 1 more time",
            ],
            Lines());
    }

    [Fact]
    public void A_file_past_its_size_limit_moves_aside_and_a_new_one_begins()
    {
        var sink = new FileLogSink(() => LogPath, TextWriter.Null, maxBytes: 4096);
        // The lines take 54 to 56 bytes, about 11,000 together, so the limit is passed twice and
        // the second move has to replace the earlier ".1" file.
        for (int i = 0; i < 200; i++)
        {
            sink.Write(Error($"distinct line number {i}"));
        }
        sink.Dispose();

        var previous = new FileInfo(LogPath + ".1");
        Assert.True(previous.Exists);
        // The file moves only after passing the limit, so it may exceed it by the line that did
        // so; 200 bytes leave room for that.
        Assert.InRange(previous.Length, 4096, 4096 + 200);
        Assert.InRange(new FileInfo(LogPath).Length, 1, 4096);
        Assert.EndsWith("distinct line number 199", Lines()[^1]);
        Assert.False(File.Exists(LogPath + ".2"), "only one earlier file is kept");
    }
}
