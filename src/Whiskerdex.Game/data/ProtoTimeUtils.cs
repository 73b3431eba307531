using protolib.common.datetime;
using Whiskerdex.Engine;

namespace Whiskerdex.Game.Data;

/// <summary>
/// Conversions between the millisecond time messages and the runtime time values. Date-times are compared by
/// clock value only: a local date-time is stored as if it were UTC and reads back as the same clock value.
/// Both directions are exact for whole milliseconds; sub-millisecond parts are cut off toward zero.
/// </summary>
public static class ProtoTimeUtils
{
    /// <summary>The zero of <see cref="TimePoint"/>.</summary>
    public static readonly DateTime posixTime_ = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    // Millisecond counts beyond these do not fit the 100-nanosecond tick counts of the runtime values.
    private const long MaxSpanMilliseconds = long.MaxValue / TimeSpan.TicksPerMillisecond;
    private const long MinSpanMilliseconds = long.MinValue / TimeSpan.TicksPerMillisecond;
    private static readonly long MinPointMilliseconds = (DateTime.MinValue.Ticks - posixTime_.Ticks) / TimeSpan.TicksPerMillisecond;
    private static readonly long MaxPointMilliseconds = (DateTime.MaxValue.Ticks - posixTime_.Ticks) / TimeSpan.TicksPerMillisecond;

    public static TimeSpan TimeSpanFromProtoDuration(Duration? duration, TimeSpan defaultValue = default)
    {
        if (duration is null)
        {
            Log.Warning("Failed to create System.TimeSpan from protolib.common.datetime.Duration");
            return defaultValue;
        }
        if (duration.value is > MaxSpanMilliseconds or < MinSpanMilliseconds)
            return defaultValue;
        return TimeSpan.FromTicks(duration.value * TimeSpan.TicksPerMillisecond);
    }

    public static Duration ProtoDurationFromTimeSpan(TimeSpan span) =>
        new() { value = span.Ticks / TimeSpan.TicksPerMillisecond };

    public static DateTime DateTimeFromProtoTimePoint(TimePoint? timePoint) =>
        DateTimeFromProtoTimePoint(timePoint, posixTime_);

    public static DateTime DateTimeFromProtoTimePoint(TimePoint? timePoint, DateTime defaultValue)
    {
        if (timePoint is null)
        {
            Log.Warning("Failed to create System.DateTime from protolib.common.datetime.TimePoint");
            return defaultValue;
        }
        if (timePoint.value < MinPointMilliseconds || timePoint.value > MaxPointMilliseconds)
            return defaultValue;
        return posixTime_.AddTicks(timePoint.value * TimeSpan.TicksPerMillisecond);
    }

    public static TimePoint ProtoTimePointFromDateTime(DateTime dateTime) =>
        new() { value = (dateTime.Ticks - posixTime_.Ticks) / TimeSpan.TicksPerMillisecond };
}
