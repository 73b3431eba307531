using System.Collections;

namespace Whiskerdex.Engine;

/// <summary>
/// What a step-wise task can yield: null or <see cref="NextFrame"/> (one frame), <see cref="Seconds"/>
/// (scaled time), <see cref="RealSeconds"/>, <see cref="Until"/> (a condition), a <see cref="StepTask"/>
/// or a <see cref="Task"/> (until it completes), or another routine (run as a nested step).
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resumes in the next frame.</summary>
    public static readonly Wait NextFrame = new WaitFrame();

    /// <summary>Resumes in the first frame in which this many scaled seconds have passed since the yield.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, scaled: true);

    /// <summary>As <see cref="Seconds"/>, in real time whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, scaled: false);

    /// <summary>Resumes in the first frame in which the condition holds (checked from the next frame on).</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    internal sealed class WaitFrame : Wait { }

    internal sealed class WaitSeconds : Wait
    {
        public WaitSeconds(float seconds, bool scaled)
        {
            Duration = seconds;
            Scaled = scaled;
        }

        public float Duration { get; }
        public bool Scaled { get; }
    }

    internal sealed class WaitUntil : Wait
    {
        public WaitUntil(Func<bool> condition) => Condition = condition;

        public Func<bool> Condition { get; }
    }
}

/// <summary>A running step-wise task: an iterator advanced once per frame after the frame calls.</summary>
public sealed class StepTask
{
    internal StepTask(IEnumerator routine, Behaviour? owner)
    {
        Routines.Push(routine);
        Owner = owner;
    }

    /// <summary>Nested routines: the top one runs; when it ends the one below resumes.</summary>
    internal Stack<IEnumerator> Routines { get; } = new();
    internal Behaviour? Owner { get; }
    internal Func<FrameClock, bool>? Resume { get; set; }

    /// <summary>The task this one waits on, if its last yield was a task.</summary>
    internal StepTask? WaitingOn { get; set; }

    /// <summary>Frame number in which the task last ran.</summary>
    internal int YieldFrame { get; set; }

    /// <summary>True when its last yield was a frame or a condition, which count from the next frame.</summary>
    internal bool WaitsForNextFrame { get; set; }

    /// <summary>When its last yield was a wait of seconds: the clock reading at which it resumes; NaN otherwise.</summary>
    internal double ResumeAt { get; set; } = double.NaN;

    /// <summary>Whether <see cref="ResumeAt"/> is read on the scaled clock.</summary>
    internal bool ResumeAtScaled { get; set; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the task; it never resumes. Stopping a finished task does nothing.</summary>
    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}
