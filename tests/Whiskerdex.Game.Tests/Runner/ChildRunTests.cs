using System.Diagnostics;
using Whiskerdex.Authoring.Runner;

namespace Whiskerdex.Game.Tests.Runner;

public sealed class ChildRunTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private static ChildRun Shell(string script) => ChildRun.Start(new ChildCommand("/bin/sh", ["-c", script]));

    // Polls as a frame loop would, until the run ends.
    private static void PollToEnd(ChildRun run)
    {
        // Stops as soon as the run has ended and gives false at the limit, so a hanging child
        // fails the test instead of blocking it.
        var ended = SpinWait.SpinUntil(() =>
        {
            run.Poll();
            return run.State != ChildRunState.Running;
        }, Limit);
        Assert.True(ended, $"{run.Command} still runs after {Limit}");
    }

    [Fact]
    public void Progress_results_and_the_exit_code_reach_the_polling_thread_other_lines_are_passed_over()
    {
        using var run = Shell("""
            echo '@progress 1 3 reading'
            echo 'a line for people'
            echo '@result {"n":1}'
            echo '@progress 3 3 done'
            echo '@result two words'
            echo 'it broke' >&2
            exit 7
            """);

        PollToEnd(run);

        Assert.Equal(ChildRunState.Ended, run.State);
        Assert.Equal(7, run.ExitCode);
        Assert.Equal(["{\"n\":1}", "two words"], run.Results);
        // A later progress line replaces the earlier one, whereas results collect in order.
        Assert.Equal(new ChildProgress(3, 3, "done"), run.Progress);
        Assert.Equal(1f, run.Progress.Fraction);
        Assert.Equal(["it broke"], run.ErrorLines);
        Assert.False(run.Poll());
    }

    [Fact]
    public void A_program_that_cannot_start_gives_a_run_that_names_it()
    {
        using var run = ChildRun.Start(new ChildCommand("/nonexistent/whiskerdex-child", []));

        Assert.Equal(ChildRunState.NotStarted, run.State);
        Assert.Contains("/nonexistent/whiskerdex-child", run.Failure);
        Assert.False(run.Poll());
    }

    [Fact]
    public void Cancel_ends_the_child_and_what_it_started()
    {
        // The shell starts a sleep in the background, reports its process id as a result and
        // waits, so both are alive when Cancel is called.
        using var run = Shell("sleep 60 & echo \"@result $!\"; wait");
        Assert.True(SpinWait.SpinUntil(() => { run.Poll(); return run.Results.Count > 0; }, Limit), "the child never said its grandchild's id");
        // Taken before Cancel, because looking up the id of a process that has ended throws.
        var grandchild = Process.GetProcessById(int.Parse(run.Results[0]));

        run.Cancel();

        Assert.Equal(ChildRunState.Cancelled, run.State);
        Assert.Null(run.ExitCode);
        Assert.True(grandchild.WaitForExit(Limit));
        Assert.True(run.Elapsed < TimeSpan.FromSeconds(30));
    }

    /// <summary>
    /// A null label marks a line that must be rejected; its -1 and 0 are then not compared.
    /// </summary>
    [Theory]
    [InlineData("@progress 3 12 mission 3 Royal visit", 3, 12, "mission 3 Royal visit")]
    [InlineData("@progress 0 0", 0, 0, "")]
    [InlineData("@progress x 12 label", -1, 0, null)]
    [InlineData("@progress -1 12 label", -1, 0, null)]
    [InlineData("@progress 3", -1, 0, null)]
    [InlineData("progress 3 12", -1, 0, null)]
    public void Progress_lines_are_read_strictly(string line, int done, int total, string? label)
    {
        var progress = ChildLines.ParseProgress(line);

        Assert.Equal(label is null ? null : new ChildProgress(done, total, label), progress);
    }

    [Fact]
    public void Written_lines_read_back_and_a_line_break_cannot_split_them()
    {
        // The line break becomes a space, so the message stays on one line and its second half
        // cannot be read as a line of its own.
        Assert.Equal(new ChildProgress(1, 2, "two lines"), ChildLines.ParseProgress(ChildLines.Progress(1, 2, "two\nlines")));
        Assert.Equal("a b", ChildLines.ParseResult(ChildLines.Result("a\nb")));
    }
}
