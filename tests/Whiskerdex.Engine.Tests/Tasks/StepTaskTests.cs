/*
 * Checks in which frame a step task resumes after each kind of wait, and how a task ends by
 * finishing, being stopped, losing its active owner or throwing. The tests start iterators on a
 * headless host, advance it with Step and compare the frame numbers the iterators wrote to a
 * shared list. xUnit builds a new instance for each test, so the host and the list start fresh and
 * frames count from zero again.
 */
using System.Collections;
using Whiskerdex.Engine;

namespace Whiskerdex.Engine.Tests.Tasks;

public class StepTaskTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, so the half-second wait below ends after exactly two
    /// frames.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameTime = 0.25f });
    private readonly List<string> marks = new();

    public void Dispose() => host.Dispose();

    private IEnumerator Waits()
    {
        marks.Add($"begin {Time.FrameCount}");
        yield return null;
        marks.Add($"frame {Time.FrameCount}");
        yield return Wait.Seconds(0.5f);
        marks.Add($"seconds {Time.FrameCount}");
        var flag = false;
        // Flip runs to its first yield inside Start, in frame 4, then resumes in 5 and 6. It sets
        // the flag and ends in 6, the same frame in which this waiter goes on.
        var flipper = host.Runtime.Tasks.Start(Flip(() => flag = true));
        yield return flipper;
        marks.Add($"task {Time.FrameCount} {flag}");
        yield return Wait.Until(() => Time.FrameCount >= 9);
        marks.Add($"until {Time.FrameCount}");
        // The nested iterator begins within frame 9, and its end in frame 10 costs the outer one
        // no further frame.
        yield return Nested();
        marks.Add($"after nested {Time.FrameCount}");
    }

    private static IEnumerator Flip(Action flip)
    {
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        flip();
    }

    private IEnumerator Nested()
    {
        yield return null;
        marks.Add($"nested {Time.FrameCount}");
    }

    [Fact]
    public void Waits_resume_in_the_right_frames()
    {
        // Stepping once first makes "begin 1" meaningful: Start runs the body at once, up to its
        // first yield, without waiting for the next step.
        host.Step();
        host.Runtime.Tasks.Start(Waits());
        host.Step(12);

        Assert.Equal(new[]
        {
            "begin 1", "frame 2", "seconds 4", "task 6 True", "until 9", "nested 10", "after nested 10",
        }, marks);
        Assert.Equal(0, host.Runtime.Tasks.RunningCount);
    }

    [Fact]
    public void A_task_started_by_a_frame_call_waits_a_whole_frame()
    {
        IEnumerator Steps()
        {
            marks.Add($"begin {Time.FrameCount}");
            yield return null;
            marks.Add($"frame {Time.FrameCount}");
            // A condition that already holds still costs a frame, hence 3 and then 4.
            yield return Wait.Until(() => true);
            marks.Add($"until {Time.FrameCount}");
        }
        var starter = new GameObject("starter").AddComponent<CallRecorder>();
        starter.OnUpdate = s =>
        {
            if (Time.FrameCount == 2)
            {
                s.StartTask(Steps());
            }
        };
        host.Step(5);

        Assert.Equal(new[] { "begin 2", "frame 3", "until 4" }, marks);
    }

    [Fact]
    public void Waiters_resume_in_the_frame_their_task_ends_even_when_they_run_first()
    {
        // Each waiter is started before the task it waits on, so it is checked first in every step.
        IEnumerator Waiter(string name, Func<StepTask> start)
        {
            var awaited = start();
            yield return awaited;
            marks.Add($"{name} {Time.FrameCount}");
        }
        IEnumerator Innermost()
        {
            yield return null;
            yield return null;
            marks.Add($"inner {Time.FrameCount}");
        }
        var tasks = host.Runtime.Tasks;
        tasks.Start(Waiter("outer", () => tasks.Start(Waiter("middle", () => tasks.Start(Innermost())))));
        host.Step(4);

        Assert.Equal(new[] { "inner 2", "middle 2", "outer 2" }, marks);
    }

    [Fact]
    public void Stopped_tasks_and_tasks_of_deactivated_owners_never_resume()
    {
        var owner = new GameObject("owner").AddComponent<CallRecorder>();
        var ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var free = host.Runtime.Tasks.Start(Tick());
        owner.StartTask(Tick());
        host.Step();
        // Each of the two tasks ticks once inside its start call and once in the step.
        Assert.Equal(4, ticks);

        free.Stop();
        owner.GameObject.SetActive(false);
        host.Step(3);
        Assert.Equal(4, ticks);
        Assert.False(free.IsRunning);
    }

    [Fact]
    public void A_failing_task_ends_and_is_logged_with_its_owner()
    {
        static IEnumerator Fails()
        {
            yield return null;
            throw new InvalidDataException("bad step");
        }
        var owner = new GameObject("worker").AddComponent<CallRecorder>();
        var task = owner.StartTask(Fails());
        host.Step(2);

        Assert.False(task.IsRunning);
        // The exception does not escape Step, and the second step adds no further entry, since the
        // task has already ended.
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("'worker'", error);
        Assert.Contains("bad step", error);
    }
}
