using Whiskerdex.Engine.Localization;
using System.Collections;
using System.Globalization;
using lib_enums;
using Library;
using WD.Common;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services;
using Whiskerdex.Engine.Services.Notifications;
using Whiskerdex.Engine.Services.Time;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Player;

/// <summary>
/// Gives back one life per whole regeneration interval since the start of the running restore period, up to
/// the maximum, and keeps the daily reminder and the lives-refilled notification scheduled. The clock is the
/// time service's answer plus the frame time that has run since; until it arrives nothing regenerates.
/// </summary>
public sealed class LifeRegenManager : SingletonBehaviour<LifeRegenManager>
{
    public const string ChannelId = "game_channel0";
    public const int DAILY_REMINDER_ID = 1;
    public const int LIVES_REFILLED_ID = 2;
    public const string NOTIFICATION_ICON = "Whiskerdex_Icon";
    public const string DAILY_REMINDER_TEXT = "New rogue cats are in town! They are even more cunning. Catch \u2018em all!";
    public const string LIVES_REFILLED_TEXT = "Hey! Your stamina is refilled! Detective Whiskerdex is ready for action!";

    public static readonly NotificationChannel GameChannel = new(
        ChannelId, "Default Game Channel", "Generic notifications",
        ShowsBadge: true, EnableLights: false, EnableVibration: true, IsHighPriority: false,
        NotificationStyle.Popup, NotificationPrivacy.Public, VibrationPattern: null);

    private static readonly TimeSpan DailyReminderDelay = TimeSpan.FromHours(24);

    // A clock outside these years is broken, and date arithmetic near the ends of the calendar overflows.
    private static readonly DateTime EarliestClock = new(2000, 1, 1);
    private static readonly DateTime LatestClock = new(2200, 1, 1);

    public DateTime serverTime = DateTime.MinValue;
    public double timeFromLastServerTime;
    public bool isInited;
    public LibCurrRegenConfig? regenConfig;

    // The scene may set these; otherwise they come from the platform when the object is created.
    public ILocalNotificationService? notificationManager;
    public ITimeService? timeService;
    public TimeProvider deviceClock = TimeProvider.System;

    public event Action? OnRestoreLife;

    private int guiTextKey = int.MinValue;
    private string guiText = "";

    public DateTime CurrentTime => serverTime + TimeSpan.FromMilliseconds(Math.Round(timeFromLastServerTime * 1000));

    public bool IsFullLife => Lives >= MaxLives;

    /// <summary>"Full", or the minutes and seconds until the next life.</summary>
    public string GUIText
    {
        get
        {
            if (IsFullLife)
                return "Full";
            if (regenConfig is null)
                return "--:--";
            var left = regenConfig.RegenInterval - (CurrentTime - Profile.RestoreTime);
            // Asked every frame by the lives window: the text is made again only when the second changes.
            var key = left.Minutes * 100 + left.Seconds;
            if (key != guiTextKey)
            {
                guiTextKey = key;
                guiText = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", left.Minutes, left.Seconds);
            }
            return guiText;
        }
    }

    private static PlayerProfile Profile => PlayerProfile.Instance;

    private static long Lives => Profile.GetCurrency(CurrencyType.CURRENCY_LIVE);

    private int MaxLives => regenConfig?.MaxValue ?? LibraryManager.GlobalSetting.maxLives;

    protected override void Awake()
    {
        if (!ClaimInstance())
            return;
        notificationManager ??= PlatformServices.LocalNotifications();
        timeService ??= PlatformServices.TimeService();
    }

    protected override void Start()
    {
        // Damaged content has been reported once already; there are no lives to regenerate.
        if (LibraryManager.LoadProblem is not null)
            return;
        Notifications.Initialize([GameChannel]);
        Profile.OnChangeCurrencies += ChangeCurrency;
        regenConfig = LibraryManager.GlobalSetting.GetCurrencyInfo(CurrencyType.CURRENCY_LIVE)?.RegenConfig;
        if (regenConfig is null)
            Log.Error("The content has no regeneration settings for CURRENCY_LIVE; lives do not come back by themselves.");
        StartTask(RequestTime());
        ScheduleDailyReminder();
    }

    protected override void Update()
    {
        if (!isInited || regenConfig is null)
            return;
        // Real frame time: slowing or pausing the game through the time scale must not hold lives back.
        timeFromLastServerTime += Time.UnscaledDeltaTime;
        while (CurrentTime - Profile.RestoreTime > regenConfig.RegenInterval && !IsFullLife)
        {
            Profile.RestoreTime += regenConfig.RegenInterval;
            RestoreLife();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Profile.OnChangeCurrencies -= ChangeCurrency;
    }

    /// <summary>One life back, unless full; also saves the advanced restore period.</summary>
    private void RestoreLife()
    {
        if (Lives < MaxLives)
        {
            Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_LIVE, 1));
            if (IsFullLife)
                Profile.RestoreTime = DateTime.MinValue;
            OnRestoreLife?.Invoke();
        }
        SaveManager.RequestSave();
    }

    /// <summary>After every currency change: starts a restore period when lives went missing and moves the lives-refilled message.</summary>
    private void ChangeCurrency()
    {
        if (IsFullLife || regenConfig is null)
            return;
        if (Profile.RestoreTime == DateTime.MinValue)
        {
            // Without a clock the period would start at the minimum date-time and every missing life would
            // come back at once when the answer arrives; it starts when the clock is known instead.
            if (!isInited)
                return;
            Profile.RestoreTime = ProtoTimeUtils.DateTimeFromProtoTimePoint(ProtoTimeUtils.ProtoTimePointFromDateTime(CurrentTime));
            // A currency change has asked for a save already; the clock's arrival, which also lands here, has not.
            SaveManager.RequestSave();
        }
        Notifications.Cancel(LIVES_REFILLED_ID);
        // Summed in floating point: a huge maximum or interval must not overflow the date arithmetic.
        var untilFullMs = Math.Round(regenConfig.RegenInterval.TotalSeconds * (MaxLives - Lives) * 1000);
        if (untilFullMs > (LatestClock - Profile.RestoreTime).TotalMilliseconds)
            return;
        var refilled = Profile.RestoreTime + TimeSpan.FromMilliseconds(untilFullMs);
        // After a long absence the lives come back in this very frame; a message for a moment already
        // passed would only pop up over the running game.
        if (refilled <= CurrentTime)
            return;
        Notifications.Schedule(new LocalNotification
        {
            DeliveryTime = refilled,
            Body = Texts.Get(LIVES_REFILLED_TEXT),
            LargeIcon = NOTIFICATION_ICON,
            Id = LIVES_REFILLED_ID,
            BadgeNumber = 1,
        }, ChannelId);
    }

    private IEnumerator RequestTime()
    {
        var request = timeService!.RequestTime();
        yield return request;
        serverTime = ClockFrom(request.Result);
        isInited = true;
        if (Profile.RestoreTime > CurrentTime && Profile.RestoreTime != DateTime.MinValue)
        {
            // A period that starts in the future (a save from a broken clock) would hold lives back for years.
            Log.Warning($"The save's life restore period starts at {Profile.RestoreTime:yyyy-MM-dd HH:mm:ss}, after the current time; it starts now instead.");
            Profile.RestoreTime = CurrentTime;
            SaveManager.RequestSave();
        }
        if (Profile.RestoreTime == DateTime.MinValue)
            ChangeCurrency();
    }

    private DateTime ClockFrom(TimeAnswer answer)
    {
        if (answer.Failure is not null)
        {
            if (answer.NotAsked)
                Log.Info(answer.Failure + "; using the device clock.");
            else
                Log.Warning(answer.Failure + "; using the device clock.");
            return DeviceNow;
        }
        if (answer.Text.Length == 0)
            return DeviceNow;
        if (DateTime.TryParse(answer.Text, CultureInfo.CurrentCulture, out var time))
        {
            if (time >= EarliestClock && time < LatestClock)
                return time;
            Log.Warning($"The time service answered {time:yyyy-MM-dd HH:mm:ss}, which is outside {EarliestClock.Year} to {LatestClock.Year}; using the device clock.");
            return DeviceNow;
        }
        var shown = answer.Text.Length > 40 ? answer.Text[..40] + "..." : answer.Text;
        Log.Warning($"The time service answered \"{shown}\", which is not a date-time; using the device clock.");
        return DeviceNow;
    }

    private void ScheduleDailyReminder()
    {
        // Scheduling replaces the reminder of the last run: one write of the schedule, not two.
        Notifications.Schedule(new LocalNotification
        {
            DeliveryTime = DeviceNow + DailyReminderDelay,
            Body = Texts.Get(DAILY_REMINDER_TEXT),
            LargeIcon = NOTIFICATION_ICON,
            Id = DAILY_REMINDER_ID,
        }, ChannelId);
    }

    private DateTime DeviceNow => deviceClock.GetLocalNow().DateTime;

    private ILocalNotificationService Notifications => notificationManager!;
}
