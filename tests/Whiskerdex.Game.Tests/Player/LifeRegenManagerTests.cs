/*
 * Checks how lives come back over time, and which notifications go with them, by running the real
 * LifeRegenManager in a headless game. Each test calls Start, which builds the world, fills the
 * shared profile and passes in a time service, a recording notification service and a device clock
 * that stands still. Frames are stepped by hand: the first takes in a ready time answer, and
 * regeneration first runs in the second, a quarter second later. Dispose clears the process-wide
 * state.
 */
using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Time;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Tests.ContentLibrary;

namespace Whiskerdex.Game.Tests.PlayerData;

[Collection(ProcessWideStateCollection.Name)]
public sealed class LifeRegenManagerTests : IDisposable
{
    private const string ServerAnswer = "2026-12-22T12:00:00";
    /// <summary>
    /// Two and a half hours ahead of the device clock, so an expected time shows which of the two
    /// clocks was used.
    /// </summary>
    private static readonly DateTime ServerTime = new(2026, 12, 22, 12, 0, 0);
    private static readonly DateTime DeviceTime = new(2026, 12, 22, 9, 30, 0);

    // The clock in the first frame after the answer, which is when regeneration first runs.
    private static readonly DateTime FirstRegenClock = ServerTime.AddSeconds(PlayerWorld.FrameSeconds);

    private readonly RecordingNotificationService notifications = new();
    private readonly ManualClock device = new(DeviceTime);
    /// <summary>
    /// Set by Start, so a test has to call Start before it ends, or Dispose meets null.
    /// </summary>
    private PlayerWorld world = null!;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// In the first row 65 minutes hold two whole 30-minute intervals: lives go from 3 to 5, the
    /// period now starts 5 minutes ago and 25 minutes are left. Exactly 30 minutes give no life
    /// yet, only a countdown at zero. Reaching the maximum shows Full and clears the start, hence
    /// the null. In the last row 80 minutes are left, shown without the hour.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 30, 65, 5, "25:00", 5)]
    [InlineData(3, 6, 30, 30, 3, "00:00", 30)]
    [InlineData(4, 5, 30, 40, 5, "Full", null)]
    [InlineData(2, 5, 90, 10, 2, "20:00", 10)]
    public void One_life_comes_back_per_whole_interval_past_the_start_of_the_restore_period(
        int lives, int max, int intervalMinutes, int startedMinutesAgo, int livesAfter, string countdown, int? startedMinutesAgoAfter)
    {
        var regen = Start(max, intervalMinutes, lives, FirstRegenClock.AddMinutes(-startedMinutesAgo), ScriptedTimeService.Answering(ServerAnswer));
        var restored = 0;
        regen.OnRestoreLife += () => restored++;

        world.Host.Step(2);

        Assert.Equal(livesAfter, Lives);
        Assert.Equal(livesAfter - lives, restored);
        Assert.Equal(countdown, regen.GUIText);
        Assert.Equal(startedMinutesAgoAfter is { } ago ? FirstRegenClock.AddMinutes(-ago) : DateTime.MinValue, world.Profile.RestoreTime);
    }

    [Fact]
    public void Each_restored_life_moves_the_lives_refilled_message_to_when_the_last_life_comes_back()
    {
        Start(max: 6, intervalMinutes: 30, lives: 3, FirstRegenClock.AddMinutes(-65), ScriptedTimeService.Answering(ServerAnswer));

        world.Host.Step(2);

        // Three missing lives need 90 minutes from a start 65 minutes ago, which leaves 25. Each
        // restored life takes one interval off the count and moves the start on by one, so both
        // schedule calls name the same moment.
        var at = Stamp(FirstRegenClock.AddMinutes(25));
        Assert.Equal(["cancel 2", $"schedule 2 at {at}", "cancel 2", $"schedule 2 at {at}"], notifications.Calls.Skip(2));
        var message = notifications.Scheduled[LifeRegenManager.LIVES_REFILLED_ID];
        Assert.Equal(("Hey! Your stamina is refilled! Detective Whiskerdex is ready for action!", "Whiskerdex_Icon", 1), (message.Body, message.LargeIcon, message.BadgeNumber));
    }

    [Fact]
    public void Lives_refilled_during_the_first_frame_leave_no_message_for_a_moment_already_passed()
    {
        // The two missing lives were due 60 minutes after the start, which is 5 minutes before
        // regeneration first runs, so the refill moment is already past when the first life is
        // restored.
        Start(max: 5, intervalMinutes: 30, lives: 3, FirstRegenClock.AddMinutes(-65), ScriptedTimeService.Answering(ServerAnswer));

        world.Host.Step(2);

        Assert.Equal(5, Lives);
        Assert.False(notifications.Scheduled.ContainsKey(LifeRegenManager.LIVES_REFILLED_ID));
    }

    [Fact]
    public void Losing_a_life_at_full_starts_the_period_at_the_current_time_cut_to_milliseconds()
    {
        var regen = Start(max: 5, intervalMinutes: 30, lives: 5, DateTime.MinValue, ScriptedTimeService.Answering("2026-12-22T12:00:00.1234567"));
        world.Host.Step(2);

        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_LIVE, -1));

        // The answer plus one quarter-second frame is 12:00:00.3734567, and the part below a
        // millisecond is dropped. The save counts in milliseconds, so the cut value reads back
        // unchanged.
        var started = new DateTime(2026, 12, 22, 12, 0, 0, 373);
        Assert.Equal(started, world.Profile.RestoreTime);
        Assert.Equal($"schedule 2 at {Stamp(started.AddMinutes(30))}", notifications.Calls.Last());
        // The cut puts the start slightly before the clock, so a little under 30 minutes are left
        // and the text rounds down. No frame follows the loss, so the loss itself has to refresh
        // the text.
        Assert.Equal("29:59", regen.GUIText);
    }

    [Fact]
    public void Any_currency_change_while_lives_are_missing_reschedules_the_message()
    {
        var started = FirstRegenClock.AddMinutes(-10);
        Start(max: 5, intervalMinutes: 90, lives: 2, started, ScriptedTimeService.Answering(ServerAnswer));
        world.Host.Step(2);
        notifications.Calls.Clear();

        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 100));

        // Three missing lives at 90 minutes each make 270 minutes, counted from the start of the
        // period and not from the currency change.
        Assert.Equal(["cancel 2", $"schedule 2 at {Stamp(started.AddMinutes(270))}"], notifications.Calls);
    }

    [Fact]
    public void Every_start_moves_the_daily_reminder_to_a_day_later_on_the_device_clock()
    {
        Start(max: 5, intervalMinutes: 30, lives: 5, DateTime.MinValue, ScriptedTimeService.Answering(ServerAnswer));

        world.Host.Step();

        Assert.Equal(["init game_channel0", $"schedule 1 at {Stamp(DeviceTime.AddHours(24))}"], notifications.Calls);
        var reminder = notifications.Scheduled[LifeRegenManager.DAILY_REMINDER_ID];
        Assert.Equal(("New rogue cats are in town! They are even more cunning. Catch \u2018em all!", "Whiskerdex_Icon", null), (reminder.Body, reminder.LargeIcon, reminder.BadgeNumber));
        Assert.Equal(
            new NotificationChannelShape("Default Game Channel", "Generic notifications", true, false, true, false),
            NotificationChannelShape.Of(notifications.Channels.Single()));
    }

    [Theory]
    [InlineData(null, "unreachable; using the device clock.")]
    [InlineData("<html>502 Bad Gateway</html>", "\"<html>502 Bad Gateway</html>\", which is not a date-time")]
    [InlineData("9999-12-31T23:59:59", "answered 9999-12-31 23:59:59, which is outside 2000 to 2200")]
    [InlineData("1970-01-01T00:00:00", "answered 1970-01-01 00:00:00, which is outside 2000 to 2200")]
    public void Without_a_usable_answer_the_device_clock_runs_regeneration_from_the_next_frame(string? answer, string warning)
    {
        var time = new ScriptedTimeService();
        if (answer is null)
            time.Fail("The time service is unreachable");
        else
            time.Answer(answer);
        var firstRegenClock = DeviceTime.AddSeconds(PlayerWorld.FrameSeconds);
        var regen = Start(max: 6, intervalMinutes: 30, lives: 3, firstRegenClock.AddMinutes(-65), time);

        world.Host.Step(2);

        // serverTime keeps the reading the clock started from; the frame that has passed since is
        // not added to it.
        Assert.Equal(DeviceTime, regen.serverTime);
        Assert.Equal(5, Lives);
        Assert.Contains(warning, Assert.Single(world.Host.Log.Warnings));
    }

    [Fact]
    public void A_life_lost_before_the_clock_is_known_starts_its_period_when_the_clock_arrives()
    {
        var time = new ScriptedTimeService();
        var regen = Start(max: 5, intervalMinutes: 30, lives: 5, DateTime.MinValue, time);
        world.Host.Step(2);

        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_LIVE, -1));
        Assert.Equal(DateTime.MinValue, world.Profile.RestoreTime);
        Assert.DoesNotContain(notifications.Calls, c => c.StartsWith("schedule 2"));

        time.Answer(ServerAnswer);
        world.Host.Step(2);

        // The period starts at the answer itself, not at the first regeneration a frame later, and
        // the same time has to reach the save file.
        Assert.Equal(ServerTime, world.Profile.RestoreTime);
        Assert.Equal(ServerTime, ProtoTimeUtils.DateTimeFromProtoTimePoint(world.ReadSave().commonData!.timeWhenStartedLifeRestore));
        Assert.Equal($"schedule 2 at {Stamp(ServerTime.AddMinutes(30))}", notifications.Calls.Last());
        Assert.Equal(4, Lives);
        Assert.True(regen.isInited);
    }

    /// <summary>
    /// The first row asks for about two billion intervals of 30 minutes, far beyond the last year a
    /// DateTime can hold. The second starts its period thousands of years after the clock, so
    /// waiting for a whole interval would never end. The third joins both.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 30, "2026-12-22T11:00:00")]
    [InlineData(6, 30, "9999-12-31T23:00:00")]
    [InlineData(int.MaxValue, 30, "9999-12-31T23:00:00")]
    public void Extreme_maximums_and_restore_times_neither_throw_nor_hold_lives_back_for_ever(int max, int intervalMinutes, string restoreTime)
    {
        var restore = DateTime.Parse(restoreTime, System.Globalization.CultureInfo.InvariantCulture);
        Start(max, intervalMinutes, lives: 3, restore, ScriptedTimeService.Answering(ServerAnswer));

        world.Host.Step(5);
        world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_LIVE, -1));
        world.Host.Step(5);

        Assert.Empty(world.Host.Log.Errors);
        // The lower bound leaves room for the row that starts at 11:00; a start in the year 9999
        // has to be brought back to about the current time.
        Assert.InRange(world.Profile.RestoreTime, ServerTime.AddHours(-2), FirstRegenClock.AddSeconds(1));
    }

    [Fact]
    public void The_time_is_asked_once_per_run_even_when_a_scene_brings_a_second_copy()
    {
        var time = ScriptedTimeService.Answering(ServerAnswer);
        var first = Start(max: 5, intervalMinutes: 30, lives: 5, DateTime.MinValue, time);
        var copy = world.StartLifeRegen(time, notifications, device);

        world.Host.Step(2);

        Assert.Equal(1, time.Requests);
        Assert.Same(first, LifeRegenManager.Instance);
        Assert.True(copy.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_start_with_no_network_uses_the_device_clock_once_the_request_fails()
    {
        var regen = Start(max: 5, intervalMinutes: 30, lives: 4, DateTime.MinValue, new HttpsTimeService("https://127.0.0.1:1/", TimeSpan.FromSeconds(2)));

        // Real time matters here: 400 frames with 10 milliseconds of sleep give about four
        // seconds, twice the limit of the request. Stopping at the frame that brings the clock
        // keeps the restore time equal to it.
        for (var frame = 0; frame < 400 && !regen.isInited; frame++)
        {
            world.Host.Step();
            Thread.Sleep(10);
        }

        Assert.True(regen.isInited);
        Assert.Equal(DeviceTime, regen.serverTime);
        Assert.Equal(DeviceTime, world.Profile.RestoreTime);
    }

    private long Lives => world.Profile.GetCurrency(CurrencyType.CURRENCY_LIVE);

    /// <summary>A started game whose lives are <paramref name="lives"/> of <paramref name="max"/>, restoring since <paramref name="restoreTime"/>.</summary>
    private LifeRegenManager Start(int max, int intervalMinutes, int lives, DateTime restoreTime, ITimeService time)
    {
        world = new PlayerWorld(TestContent.Make((1, [1])).WithLives(max, TimeSpan.FromMinutes(intervalMinutes)));
        world.StartSaveManager();
        // Replaces any balances present once the save manager exists, and does so before the
        // regeneration manager is created. Adding to the list goes around ChangeCurrency, which
        // would request a save and announce the change.
        world.Profile.currencies.Clear();
        world.Profile.currencies.Add(new CurrencyValue(CurrencyType.CURRENCY_LIVE, lives));
        world.Profile.RestoreTime = restoreTime;
        return world.StartLifeRegen(time, notifications, device);
    }

    /// <summary>
    /// Has to match the format in which the recording notification service writes its times, as the
    /// two are compared as text.
    /// </summary>
    private static string Stamp(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss.fff");

    private sealed record NotificationChannelShape(string Name, string Description, bool Badge, bool Lights, bool Vibrates, bool HighPriority)
    {
        public static NotificationChannelShape Of(Whiskerdex.Engine.Services.Notifications.NotificationChannel channel) =>
            new(channel.Name, channel.Description, channel.ShowsBadge, channel.EnableLights, channel.EnableVibration, channel.IsHighPriority);
    }
}
