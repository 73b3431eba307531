/*
 * Checks that a log sink on /dev/full, where writes fail for lack of space, reports this once on
 * standard error and can still be disposed.
 */
namespace Whiskerdex.Engine.Tests.Diagnostics;

public class FileLogSinkTest
{
    [Fact]
    public void A_log_on_a_full_disk_is_given_up_once_and_closing_it_does_not_throw()
    {
        var sink = new FileLogSink(() => "/dev/full");
        var errors = new StringWriter();
        var standardError = Console.Error;
        // Console.Error is shared by the whole process, so the finally block restores it even when
        // a write throws.
        Console.SetError(errors);
        try
        {
            sink.Write(new LogEntry(LogLevel.Error, "one"));
            sink.Write(new LogEntry(LogLevel.Error, "two"));
            sink.Dispose();
        }
        finally
        {
            Console.SetError(standardError);
        }

        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.Contains("log file cannot be written"));
    }
}
