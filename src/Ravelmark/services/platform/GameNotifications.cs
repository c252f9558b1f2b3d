using Ravelmark.Engine;

namespace Ravelmark.Services.Platform;

/// <summary>Seam: the local notifications' saved setting, kept by the save alone; no reminder is sent yet.</summary>
public static partial class GameNotifications
{
    /// <summary>The player allows reminders.</summary>
    public static bool AllowNotifications = true;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Restores the setting to its value at process start.</summary>
    internal static void ResetStatics()
    {
        AllowNotifications = true;
    }
}
