namespace Ravelmark.Services.Platform;

/// <summary>The device's local notifications: whether the system permits them, sending one after a delay, cancelling all.</summary>
public interface ILocalNotifications
{
    bool NotificationsPermitted { get; }

    /// <summary>Schedules a notification <paramref name="delay"/> from now; a delay of zero or less is due at once.</summary>
    void SendNotification(TimeSpan delay, string title, string message);

    void CancelAllNotifications();
}
