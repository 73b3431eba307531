namespace Library;

/// <summary>Time spans to and from the millisecond duration messages of the regeneration settings.</summary>
internal static class DurationConversion
{
    public const string MISSING_DURATION_WARNING =
        "Failed to create System.TimeSpan from protolib.common.datetime.Duration";

    /// <summary>Where the warning goes; the host points it at the engine's warning log.</summary>
    public static Action<string> LogWarning { get; set; } = Console.Error.WriteLine;

    /// <summary>
    /// The span of <paramref name="duration"/>; an absent one is a zero span and a warning, one too
    /// long for a time span is a zero span without one.
    /// </summary>
    public static TimeSpan ToTimeSpan(protolib.common.datetime.Duration? duration)
    {
        if (duration == null)
        {
            LogWarning(MISSING_DURATION_WARNING);
            return TimeSpan.Zero;
        }
        var milliseconds = duration.value;
        if (milliseconds > TimeSpan.MaxValue.Ticks / TimeSpan.TicksPerMillisecond
            || milliseconds < TimeSpan.MinValue.Ticks / TimeSpan.TicksPerMillisecond)
            return TimeSpan.Zero;
        return TimeSpan.FromTicks(milliseconds * TimeSpan.TicksPerMillisecond);
    }

    /// <summary>The span in whole milliseconds, cut toward zero.</summary>
    public static protolib.common.datetime.Duration ToDuration(TimeSpan span) =>
        new() { value = (long)(span.Ticks / (double)TimeSpan.TicksPerMillisecond) };
}
