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
        regenInterval = DurationConversion.ToTimeSpan(message.regenInterval);
        regenValue = message.regenValue;
        maxValue = message.maxValue;
        localNotificationId = message.local_notification_id;
    }

    public lib_currency.LibCurrRegenConfig Save() => new()
    {
        regenInterval = DurationConversion.ToDuration(regenInterval),
        regenValue = regenValue,
        maxValue = maxValue,
        local_notification_id = localNotificationId,
    };
}
