using Whiskerdex.Game.Player;

namespace Library;

/// <summary>How a currency refills over time.</summary>
public sealed class LibCurrRegenConfig : IMessageForm<lib_currency.LibCurrRegenConfig>
{
    public TimeSpan RegenInterval { get; set; }

    public int RegenValue { get; set; }

    public int MaxValue { get; set; }

    public int LocalNotificationId { get; set; }

    public void Load(lib_currency.LibCurrRegenConfig message)
    {
        RegenInterval = ProtoTimeUtils.TimeSpanFromProtoDuration(message.regenInterval);
        RegenValue = message.regenValue;
        MaxValue = message.maxValue;
        LocalNotificationId = message.local_notification_id;
    }

    public lib_currency.LibCurrRegenConfig Save() => new()
    {
        regenInterval = ProtoTimeUtils.ProtoDurationFromTimeSpan(RegenInterval),
        regenValue = RegenValue,
        maxValue = MaxValue,
        local_notification_id = LocalNotificationId,
    };
}
