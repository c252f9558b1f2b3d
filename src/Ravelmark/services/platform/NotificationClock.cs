using Ravelmark.Engine;

namespace Ravelmark.Services.Platform;

/// <summary>Shows the desktop notifications that fall due, once a frame (on the process services' object).</summary>
public sealed class NotificationClock : Component, IUpdatable
{
    public void Update() => (DesktopNotifications.Current as DesktopNotifications)?.Tick();
}
