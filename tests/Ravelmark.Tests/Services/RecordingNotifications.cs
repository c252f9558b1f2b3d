/*
 * Keeps each notification request in a list instead of passing it to the platform; a cancel
 * empties Sent and raises Cancels, so Sent holds what was asked since the last cancel.
 */
using Ravelmark.Services.Platform;

namespace Ravelmark.Tests.Services;

/// <summary>Local notifications that only remember what was asked.</summary>
internal sealed class RecordingNotifications : ILocalNotifications
{
    public bool NotificationsPermitted { get; set; } = true;

    public List<(TimeSpan Delay, string Title, string Message)> Sent { get; } = [];

    public int Cancels { get; private set; }

    public void SendNotification(TimeSpan delay, string title, string message) => Sent.Add((delay, title, message));

    public void CancelAllNotifications()
    {
        Cancels++;
        Sent.Clear();
    }
}
