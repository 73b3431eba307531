/*
 * Checks how the editor starts, follows and stops a full content check that runs as a child
 * process. Each test replaces the command with a shell script, starts the check by key, button or
 * method, and steps frames so that the editor can take in the child's output. The results are then
 * read from the status texts, the progress bar and the button label.
 */
using System.Diagnostics;
using Whiskerdex.Authoring.ContentCheck;
using Whiskerdex.Authoring.Runner;
using Whiskerdex.Engine;
using WD.CatEditor;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.CatEditor.EditorHarness;

namespace Whiskerdex.Game.Tests.CatEditor;

/// <summary>The full check run in a child process; here the child is a script that answers as validate-content does.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class CatEditorFullCheckTests : IDisposable
{
    /// <summary>
    /// Written by the same JSON writer the content check uses, so the script can echo one
    /// well-formed problem without the test spelling out its format.
    /// </summary>
    private static readonly string Problem = ContentProblemJson.Write(new ContentProblem("Configs/library_cats_bin.json", "cat 1 \"Marmalade\"", "parts[0]", "looks wrong"));

    private readonly EditorHarness editor = OnRepositoryCopy();

    private CatEditorSceneController Controller => editor.Controller;

    public void Dispose() => editor.Dispose();

    /// <summary>
    /// With sh -c, the argument after the body becomes $0 and the next one $1, so "check" is only a
    /// name and scripts find the content root in $1.
    /// </summary>
    private void Script(string body) =>
        Controller.fullCheck.command = root => new ChildCommand("/bin/sh", ["-c", body, "check", root]);

    // Frames go on, as in the window, until the child has ended.
    private void StepUntilDone()
    {
        // The condition itself advances a frame on each failed try; waiting without stepping would
        // leave the editor no chance to notice that the child has ended. The 30 second limit turns
        // a hang into a failed assertion.
        var ended = SpinWait.SpinUntil(() =>
        {
            if (!Controller.fullCheck.IsRunning)
                return true;
            editor.host.Step();
            return false;
        }, TimeSpan.FromSeconds(30));
        Assert.True(ended, "the check still runs");
    }

    [Fact]
    public void The_check_reads_the_edits_not_yet_saved_shows_its_progress_and_lists_what_it_found()
    {
        // Changed in memory only. If the copy lacked this name, grep would fail, the script would
        // exit with 3 and the 1/3 progress would never appear.
        Controller.cat!.name = "Marmalade";
        // The copy holds the edit; the script waits for a file the test writes, so the bar is seen mid-way.
        Script($"""
            grep -q Marmalade "$1/Configs/library_cats_bin.json" || exit 3
            echo '@progress 1 3 playing mission 1 "Hats on"'
            while [ ! -e "$1/go" ]; do sleep 0.01; done
            echo '{ChildLines.Result(Problem)}'
            exit 1
            """);

        editor.host.Keyboard.Press(Key.F5);
        var clock = Stopwatch.StartNew();
        while (!Controller.fullCheck.barLabel.Text.Contains("1/3"))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), Controller.fullCheck.barLabel.Text);
            editor.host.Step();
        }
        Assert.True(Controller.fullCheck.bar.ActiveSelf);
        Assert.Equal(CatEditorFullCheck.STOP_TEXT, Controller.fullCheck.buttonLabel.Text);
        // The folder path is kept now because it is needed after the check ends, when the test
        // proves that the directory was deleted.
        var copy = Controller.fullCheck.CopyFolder!;
        // Creating this file ends the script's waiting loop, so the result line cannot arrive
        // before the mid-way assertions are done.
        File.WriteAllText(Path.Combine(copy, "go"), "");

        StepUntilDone();

        Assert.StartsWith("Full check: 1 problem(s)", Controller.status.message.Text);
        Assert.Contains("parts[0]: looks wrong", Controller.status.problemList.Text);
        Assert.False(Controller.fullCheck.bar.ActiveSelf);
        Assert.True(Controller.IsUnsaved, "the check saves nothing");
        Assert.False(Directory.Exists(copy), "the copy is gone");
    }

    [Fact]
    public void A_child_that_fails_without_a_problem_says_why_and_the_button_stops_a_running_check()
    {
        Script("echo 'validate-content: Configs/x.json does not parse' >&2; exit 1");
        Assert.True(Controller.StartFullCheck());
        StepUntilDone();
        Assert.Contains("does not parse", Controller.status.message.Text);

        // Sleeps far longer than the test takes, so the check can only end here through the second
        // click on the same button.
        Script("sleep 60");
        editor.Click(Controller.checkBtn);
        Assert.True(Controller.fullCheck.IsRunning);
        editor.Click(Controller.checkBtn);
        Assert.False(Controller.fullCheck.IsRunning);
        Assert.Equal("Full check stopped.", Controller.status.message.Text);
    }
}
