/*
 * Keeps a currency's refill settings in memory and converts them to and from their message. Load
 * overwrites all four values and Save builds a new message from them. Only the interval changes
 * type on the way, between a TimeSpan and a duration message; the other three are copied as they
 * are.
 */
using Whiskerdex.Game.Data;

namespace Library;

/// <summary>How a currency refills over time.</summary>
public sealed class LibCurrRegenConfig : IMessageForm<lib_currency.LibCurrRegenConfig>
{
    private TimeSpan regenInterval;
    private int regenValue;
    private int maxValue;
    private int localNotificationId;

    public TimeSpan RegenInterval
    {
        get => regenInterval;
        set => regenInterval = value;
    }

    public int RegenValue
    {
        get => regenValue;
        set => regenValue = value;
    }

    public int MaxValue
    {
        get => maxValue;
        set => maxValue = value;
    }

    public int LocalNotificationId
    {
        get => localNotificationId;
        set => localNotificationId = value;
    }

    public void Load(lib_currency.LibCurrRegenConfig message)
    {
        RegenInterval = ProtoTimeUtils.TimeSpanFromProtoDuration(message.regenInterval);
        RegenValue = message.regenValue;
        MaxValue = message.maxValue;
        LocalNotificationId = message.local_notification_id;
    }

    /// <summary>
    /// Mirrors Load field by field: a setting added to only one of the two is lost when content is
    /// loaded and saved again.
    /// </summary>
    public lib_currency.LibCurrRegenConfig Save() => new()
    {
        regenInterval = ProtoTimeUtils.ProtoDurationFromTimeSpan(RegenInterval),
        regenValue = RegenValue,
        maxValue = MaxValue,
        local_notification_id = LocalNotificationId,
    };
}
