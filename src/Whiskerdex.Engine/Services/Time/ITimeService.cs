namespace Whiskerdex.Engine.Services.Time;

/// <summary>
/// What the time service said: the whole response body, or empty text and why there was none.
/// <paramref name="NotAsked"/>: no request was made because none is configured, the shipped setting, so not a fault.
/// </summary>
public readonly record struct TimeAnswer(string Text, string? Failure, bool NotAsked = false)
{
    public static TimeAnswer Failed(string reason) => new("", reason);

    public static TimeAnswer Unconfigured(string reason) => new("", reason, NotAsked: true);
}

/// <summary>A network clock asked once per run for the current date-time.</summary>
public interface ITimeService
{
    /// <summary>
    /// Starts the request. The task never faults: a failed request (no address, refused, timed out, an error
    /// status) completes with empty text and the reason. It may complete on another thread, so callers on the
    /// main thread poll <see cref="Task.IsCompleted"/> and log the reason there.
    /// </summary>
    Task<TimeAnswer> RequestTime();
}
