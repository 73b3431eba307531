using System.Collections;

namespace Whiskerdex.Engine;

/// <summary>
/// Runs step-wise tasks. A started task runs at once up to its first yield; afterwards it resumes in
/// the task step of each frame whose wait is over. A wait of one frame, and a condition, count from
/// the next frame, also for a task started by a frame call. A task waiting on another resumes in
/// the frame that one ends, whichever of the two runs first. A task owned by a behaviour stops when
/// that behaviour's object is deactivated or destroyed. An exception ends the task and is logged.
/// </summary>
public sealed class TaskScheduler
{
    private readonly FrameClock clock;
    private readonly GameLog log;
    private readonly List<StepTask> tasks = new();

    internal TaskScheduler(FrameClock clock, GameLog log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int RunningCount => tasks.Count;

    /// <summary>Starts a task without an owner; it runs until it ends or is stopped.</summary>
    public StepTask Start(IEnumerator routine) => Start(routine, owner: null);

    internal StepTask Start(IEnumerator routine, Behaviour? owner)
    {
        var task = new StepTask(routine, owner);
        tasks.Add(task);
        Advance(task);
        return task;
    }

    internal void Step()
    {
        // Tasks started during this step have run to their first yield already; they wait for the next frame.
        var count = tasks.Count;
        var frame = clock.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var task = tasks[i];
            if (OwnerGone(task))
            {
                task.Stop();
            }
            if (task.IsRunning && (!task.WaitsForNextFrame || task.YieldFrame < frame) && IsReady(task))
            {
                Advance(task);
            }
        }
        ResumeWaitersOfEndedTasks(count, frame);
        tasks.RemoveAll(static t => !t.IsRunning);
    }

    /// <summary>
    /// A task checked before the task it waits on ended in this step resumes now, as it would have had
    /// it come later in the list; repeated, since a resumed waiter may end and free a waiter of its own.
    /// </summary>
    private void ResumeWaitersOfEndedTasks(int count, int frame)
    {
        bool resumedAny;
        do
        {
            resumedAny = false;
            for (var i = 0; i < count; i++)
            {
                var task = tasks[i];
                if (task.IsRunning && task.YieldFrame < frame && task.WaitingOn is { IsRunning: false } && !OwnerGone(task))
                {
                    Advance(task);
                    resumedAny = true;
                }
            }
        }
        while (resumedAny);
    }

    private bool IsReady(StepTask task)
    {
        try
        {
            if (!double.IsNaN(task.ResumeAt))
                return (task.ResumeAtScaled ? clock.Elapsed : clock.UnscaledElapsed) >= task.ResumeAt - 1e-6;
            return task.Resume is null || task.Resume(clock);
        }
        catch (Exception exception)
        {
            Fail(task, exception);
            return false;
        }
    }

    private void Fail(StepTask task, Exception exception)
    {
        var where = task.Owner is { } owner ? $" of {owner.GetType().Name} on '{owner.GameObject.Name}'" : "";
        log.Error($"Step-wise task{where} failed: {exception}");
        task.Finish();
    }

    private static bool OwnerGone(StepTask task)
        => task.Owner is { } owner && (owner.Destroyed || !owner.GameObject.ActiveInHierarchy);

    private void Advance(StepTask task)
    {
        task.Resume = null;
        task.ResumeAt = double.NaN;
        task.WaitingOn = null;
        task.WaitsForNextFrame = false;
        task.YieldFrame = clock.FrameCount;
        while (task.IsRunning && task.Routines.TryPeek(out var routine))
        {
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch (Exception exception)
            {
                Fail(task, exception);
                return;
            }
            if (!moved)
            {
                task.Routines.Pop();
                continue;
            }
            if (routine.Current is IEnumerator nested)
            {
                task.Routines.Push(nested);
                continue;
            }
            task.Resume = ResumeConditionFor(routine.Current, task);
            return;
        }
        task.Finish();
    }

    private Func<FrameClock, bool>? ResumeConditionFor(object? yielded, StepTask task)
    {
        switch (yielded)
        {
            case null:
            case Wait.WaitFrame:
                task.WaitsForNextFrame = true;
                return null;
            case Wait.WaitSeconds wait:
                // Kept on the task, not in a closure: a task waiting every second allocates nothing.
                task.ResumeAtScaled = wait.Scaled;
                task.ResumeAt = (wait.Scaled ? clock.Elapsed : clock.UnscaledElapsed) + wait.Duration;
                return null;
            case Wait.WaitUntil wait:
                task.WaitsForNextFrame = true;
                return Until(wait.Condition);
            case StepTask other:
                task.WaitingOn = other;
                return Ended(other);
            case Task other:
                return Completed(other);
            default:
                log.Warning($"A step-wise task yielded {yielded.GetType().Name}, which is not a wait; it resumes next frame.");
                return null;
        }
    }

    // Each closure is made in its own method: captured in the switch above, every yield (also of a
    // frame or of seconds, which need none) would allocate the variables of all cases.
    private static Func<FrameClock, bool> Until(Func<bool> condition) => _ => condition();

    private static Func<FrameClock, bool> Ended(StepTask other) => _ => !other.IsRunning;

    private static Func<FrameClock, bool> Completed(Task other) => _ => other.IsCompleted;
}
