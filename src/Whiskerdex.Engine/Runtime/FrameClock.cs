namespace Whiskerdex.Engine;

/// <summary>Frame time of the runtime. Scaled time stops when <see cref="TimeScale"/> is 0.</summary>
public sealed class FrameClock
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double UnscaledElapsed { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
            }
            timeScale = value;
        }
    }

    internal void Advance(float deltaTime)
    {
        if (deltaTime < 0f || float.IsNaN(deltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A frame cannot last a negative time.");
        }
        UnscaledDeltaTime = deltaTime;
        DeltaTime = deltaTime * timeScale;
        UnscaledElapsed += deltaTime;
        Elapsed += DeltaTime;
        FrameCount++;
    }
}
