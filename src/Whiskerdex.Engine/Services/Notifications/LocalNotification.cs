namespace Whiskerdex.Engine.Services.Notifications;

/// <summary>One notification to be shown at <see cref="DeliveryTime"/> (a local clock value).</summary>
public sealed class LocalNotification
{
    public DateTime DeliveryTime { get; set; }
    public string Body { get; set; } = "";
    public string LargeIcon { get; set; } = "";
    public int Id { get; set; }

    /// <summary>The badge number to show with it; null leaves the badge alone.</summary>
    public int? BadgeNumber { get; set; }
}
