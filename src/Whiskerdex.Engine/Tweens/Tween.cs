namespace Whiskerdex.Engine.Tweens;

/// <summary>
/// An animation of one value towards an end value. It waits <see cref="Delay"/> seconds, reads its start
/// value, then eases to the end over <see cref="Duration"/> seconds and lands exactly on the end value,
/// then calls its completion action once. Killing it, or destroying the object it animates, stops it
/// where it is without the completion call. Settings are chained: <c>x.TweenAlpha(0f, 0.5f).SetEase(Ease.InQuad).OnComplete(Hide)</c>.
/// </summary>
public abstract class Tween
{
    private readonly GameObject? owner;
    private readonly TweenRunner runner;
    private float elapsed;
    private bool begun;
    private Action? onComplete;

    /// <summary>Whether the runner holds this tween in its list (also for a moment after it ended).</summary>
    internal bool queued;

    private protected Tween(GameObject? owner, float duration)
        : this(owner)
    {
        if (duration < 0f || float.IsNaN(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween cannot last a negative time.");
        }
        Duration = duration;
        IsActive = true;
        runner.Add(this);
    }

    /// <summary>Made ahead and idle: it runs from its first restart.</summary>
    private protected Tween(GameObject? owner)
    {
        this.owner = owner;
        runner = (owner?.Runtime ?? EngineRuntime.Current).Tweens;
    }

    public float Duration { get; private protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool IgnoresTimeScale { get; private set; }

    /// <summary>True until it completes or is killed.</summary>
    public bool IsActive { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    /// <summary>Runs in real time, so it also plays while the time scale is 0 (for menus over a paused game).</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoresTimeScale = ignore;
        return this;
    }

    /// <summary>Sets the completion action (replacing an earlier one).</summary>
    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Stops the tween where it is; no completion call. Killing a finished tween does nothing.</summary>
    public void Kill() => IsActive = false;

    /// <summary>
    /// Starts the tween again as if it were new: no delay, the default ease, no completion action, a
    /// start value read when it begins. A view that animates the same property again and again keeps
    /// one tween and restarts it, so its animations allocate nothing.
    /// </summary>
    private protected void Restart(float duration)
    {
        if (duration < 0f || float.IsNaN(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween cannot last a negative time.");
        }
        Duration = duration;
        Delay = 0f;
        Ease = Ease.OutQuad;
        IgnoresTimeScale = false;
        onComplete = null;
        elapsed = 0f;
        begun = false;
        IsActive = true;
        if (!queued)
        {
            runner.Add(this);
        }
    }

    /// <summary>Jumps to the end value and completes now.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }
        if (!begun)
        {
            Begin();
        }
        Finish();
    }

    internal void Advance(float deltaTime, GameLog log)
    {
        if (owner is { } target && (target.IsDestroyed || target.DestroyRequestedInHierarchy))
        {
            IsActive = false;
            return;
        }
        elapsed += deltaTime;
        if (elapsed < Delay)
        {
            return;
        }
        try
        {
            if (!begun)
            {
                Begin();
            }
            var progress = elapsed - Delay;
            if (progress >= Duration)
            {
                Finish();
            }
            else
            {
                Apply(Easing.Evaluate(Ease, progress / Duration));
            }
        }
        catch (Exception exception)
        {
            IsActive = false;
            log.Error($"Tween on '{owner?.Name ?? "(no object)"}' failed: {exception}");
        }
    }

    private void Begin()
    {
        begun = true;
        CaptureStart();
    }

    private void Finish()
    {
        ApplyEnd();
        IsActive = false;
        onComplete?.Invoke();
    }

    private protected abstract void CaptureStart();
    private protected abstract void Apply(float easedProgress);
    private protected abstract void ApplyEnd();
}

/// <summary>A tween of any value through a getter, a setter and an interpolation.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> read;
    private readonly Action<T> write;
    private readonly Func<T, T, float, T> interpolate;
    private T end;
    private T start = default!;

    public ValueTween(GameObject? owner, Func<T> read, Action<T> write, Func<T, T, float, T> interpolate, T end, float duration)
        : base(owner, duration)
    {
        this.read = read;
        this.write = write;
        this.interpolate = interpolate;
        this.end = end;
    }

    /// <summary>An idle tween, made before it is needed; <see cref="Restart(T, float)"/> runs it.</summary>
    public ValueTween(GameObject? owner, Func<T> read, Action<T> write, Func<T, T, float, T> interpolate)
        : base(owner)
    {
        this.read = read;
        this.write = write;
        this.interpolate = interpolate;
        end = default!;
    }

    /// <summary>Runs again towards <paramref name="newEnd"/>, as a new tween would (see <see cref="Tween.Restart(float)"/>).</summary>
    public ValueTween<T> Restart(T newEnd, float duration)
    {
        end = newEnd;
        Restart(duration);
        return this;
    }

    private protected override void CaptureStart() => start = read();

    // Back eases overshoot, so the interpolation is not clamped.
    private protected override void Apply(float easedProgress) => write(interpolate(start, end, easedProgress));

    private protected override void ApplyEnd() => write(end);
}
