using System.ComponentModel;
using System.Diagnostics;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Services.Platform;

/// <summary>
/// Local notifications on the desktop: in-process timers read from the wall clock each frame. A due one is
/// shown through the desktop's notification command (notify-send) when it is installed, else written to the
/// log. They do not outlive the process: nothing is shown after the game quits. Main thread only.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    private readonly List<ScheduledNotification> pending = [];

    /// <summary>The notifications the game uses; a recording stand-in in tests.</summary>
    public static ILocalNotifications Current { get; set; } = new DesktopNotifications();

    /// <summary>Whether the system permits notifications (a setting on the desktop; true).</summary>
    public bool NotificationsPermitted { get; set; } = true;

    public IReadOnlyList<ScheduledNotification> Pending => pending;

    public void SendNotification(TimeSpan delay, string title, string message) =>
        pending.Add(new ScheduledNotification(delay, WallClock.UtcNow + delay, title, message));

    public void CancelAllNotifications() => pending.Clear();

    /// <summary>Shows the notifications that are due.</summary>
    public void Tick()
    {
        var now = WallClock.UtcNow;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].DueUtc > now)
            {
                continue;
            }

            var due = pending[i];
            pending.RemoveAt(i--);
            Show(due);
        }
    }

    internal static void ResetStatics() => Current = new DesktopNotifications();

    private static void Show(ScheduledNotification notification)
    {
        Log.Info($"Notification: {notification.Title}: {notification.Message}");
        try
        {
            var start = new ProcessStartInfo("notify-send") { UseShellExecute = false };
            start.ArgumentList.Add(notification.Title);
            start.ArgumentList.Add(notification.Message);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            // No notification command on this desktop: the log line stands for it.
        }
    }
}
