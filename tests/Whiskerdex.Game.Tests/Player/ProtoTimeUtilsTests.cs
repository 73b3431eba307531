/*
 * Pins the conversions between time messages counted in milliseconds and the platform's TimeSpan
 * and DateTime, which count ticks, 10,000 to the millisecond. The tests call the static
 * conversions directly and compare exact numbers, mostly at the ends of the ranges. Two kinds of
 * failure are kept apart: a value out of range gives the default silently, while an absent message
 * gives the default and logs a warning. Tests that check the log open a headless host before
 * converting and read its warnings afterwards.
 */
using protolib.common.datetime;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Game.Tests.PlayerData;

public class ProtoTimeUtilsTests
{
    private static readonly DateTime Posix = new(1970, 1, 1);
    /// <summary>
    /// DateTime.MinValue, the start of year 1, as milliseconds relative to 1970; one millisecond
    /// less no longer fits a DateTime.
    /// </summary>
    private const long MinDateMilliseconds = -62_135_596_800_000;

    /// <summary>
    /// A span holds at most 9,223,372,036,854,775,807 ticks, so 922,337,203,685,477 ms is the last
    /// whole millisecond that can be multiplied by 10,000 without overflow.
    /// </summary>
    [Theory]
    [InlineData(1_800_000L, 18_000_000_000L)]
    [InlineData(-1L, -10_000L)]
    [InlineData(922_337_203_685_477L, 9_223_372_036_854_770_000L)]
    [InlineData(922_337_203_685_478L, 42L)] // one millisecond beyond the span range: the default, silently
    public void A_duration_is_its_milliseconds_unless_they_do_not_fit_a_span(long milliseconds, long expectedTicks)
    {
        using var host = new Whiskerdex.Engine.HeadlessHost();

        // A default of 42 ticks cannot be mistaken for a converted value, which is a multiple of
        // 10,000.
        var span = ProtoTimeUtils.TimeSpanFromProtoDuration(new Duration { value = milliseconds }, TimeSpan.FromTicks(42));

        Assert.Equal(expectedTicks, span.Ticks);
        Assert.Empty(host.Log.Warnings);
    }

    /// <summary>
    /// Rounding would make 19,999 ticks 2 ms, and a floor would make -19,999 ticks -2 ms; cutting
    /// gives 1 and -1.
    /// </summary>
    [Theory]
    [InlineData(19_999L, 1L)]
    [InlineData(-19_999L, -1L)]
    [InlineData(9_999L, 0L)]
    [InlineData(long.MaxValue, 922_337_203_685_477L)]
    public void A_span_is_cut_toward_zero_to_whole_milliseconds(long ticks, long expectedMilliseconds)
    {
        Assert.Equal(expectedMilliseconds, ProtoTimeUtils.ProtoDurationFromTimeSpan(TimeSpan.FromTicks(ticks)).value);
    }

    public static TheoryData<long, DateTime> TimePoints => new()
    {
        { 0L, Posix },
        { MinDateMilliseconds, DateTime.MinValue },
        { 253_402_300_799_999L, new DateTime(9999, 12, 31, 23, 59, 59, 999) },
        { 1_766_438_400_123L, new DateTime(2025, 12, 22, 21, 20, 0, 123) },
    };

    [Theory]
    [MemberData(nameof(TimePoints))]
    public void A_time_point_and_its_date_time_convert_into_each_other_exactly(long milliseconds, DateTime dateTime)
    {
        Assert.Equal(dateTime, ProtoTimeUtils.DateTimeFromProtoTimePoint(new TimePoint { value = milliseconds }));
        Assert.Equal(milliseconds, ProtoTimeUtils.ProtoTimePointFromDateTime(dateTime).value);
    }

    [Fact]
    public void A_time_point_outside_the_date_range_gives_the_default_silently()
    {
        using var host = new Whiskerdex.Engine.HeadlessHost();
        var fallback = new DateTime(2000, 1, 1);

        Assert.Equal(fallback, ProtoTimeUtils.DateTimeFromProtoTimePoint(new TimePoint { value = MinDateMilliseconds - 1 }, fallback));
        Assert.Equal(fallback, ProtoTimeUtils.DateTimeFromProtoTimePoint(new TimePoint { value = 253_402_300_800_000L }, fallback));
        Assert.Empty(host.Log.Warnings);
    }

    [Fact]
    public void A_local_date_time_keeps_its_clock_value_and_loses_only_its_sub_milliseconds()
    {
        // The added 12,345 ticks are 1 ms and 2,345 ticks, so only the 2,345 may be lost.
        // Comparing ticks would also expose a shift to UTC on a machine whose zone differs from
        // it; the kind is not compared.
        var local = new DateTime(2026, 12, 22, 21, 30, 5, DateTimeKind.Local).AddTicks(12_345);

        var back = ProtoTimeUtils.DateTimeFromProtoTimePoint(ProtoTimeUtils.ProtoTimePointFromDateTime(local));

        Assert.Equal(local.AddTicks(-2_345).Ticks, back.Ticks);
    }

    [Fact]
    public void Absent_messages_give_the_default_and_one_warning_each()
    {
        using var host = new Whiskerdex.Engine.HeadlessHost();
        var fallback = new DateTime(2000, 1, 1);

        Assert.Equal(TimeSpan.Zero, ProtoTimeUtils.TimeSpanFromProtoDuration(null));
        Assert.Equal(TimeSpan.FromMinutes(5), ProtoTimeUtils.TimeSpanFromProtoDuration(null, TimeSpan.FromMinutes(5)));
        Assert.Equal(Posix, ProtoTimeUtils.DateTimeFromProtoTimePoint(null));
        Assert.Equal(fallback, ProtoTimeUtils.DateTimeFromProtoTimePoint(null, fallback));

        Assert.Equal(
        [
            "Failed to create System.TimeSpan from protolib.common.datetime.Duration",
            "Failed to create System.TimeSpan from protolib.common.datetime.Duration",
            "Failed to create System.DateTime from protolib.common.datetime.TimePoint",
            "Failed to create System.DateTime from protolib.common.datetime.TimePoint",
        ], host.Log.Warnings);
    }
}
