using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Services.Platform;

/// <summary>
/// The reminders scheduled while the app is in the background: the free gift (when it is ready, a day and
/// three days later) and the offline earnings (when the cache fills, a day and two days later).
/// <para>
/// A free-gift wait that cannot be worked out (a wait tier outside the table, a clock moved back before the
/// last gift) schedules nothing, and an earn rate of 0 schedules no earnings reminder, rather than throwing.
/// </para>
/// </summary>
public static partial class GameNotifications
{
    public const string title = "Ravelmark";
    public const string GiftReady = "Your Free Gift is ready!";
    public const string GiftWaiting = "Your Free Gift is waiting!";
    public const string GiftTreasure = "Who doesn't like treasure!? Get your Free Gift right now!";
    public const string EarnReady = "You've earned Gears from your Gold Guru Upgrade! Come and get it!";
    public const string EarnPiling = "These Gears are really piling up in here. You should spend them on Stats, Abilities and Upgrades!";
    public const string EarnMaxed = "Your Gold Guru Upgrade is maxed out! Come collect your Gears so it can keep earning you more!";

    /// <summary>The player allows reminders.</summary>
    public static bool AllowNotifications = true;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Clears the pending reminders and schedules them again from the current state.</summary>
    public static void CreateNotifications()
    {
        ClearNotifications();
        var notifications = DesktopNotifications.Current;
        if (!AllowNotifications || !notifications.NotificationsPermitted)
        {
            return;
        }

        if (FreeGiftWait() is { } wait && wait > TimeSpan.FromMinutes(1))
        {
            notifications.SendNotification(wait, title, GiftReady);
            notifications.SendNotification(wait + TimeSpan.FromDays(1), title, GiftWaiting);
            notifications.SendNotification(wait + TimeSpan.FromDays(3), title, GiftTreasure);
        }

        if (PlayerManager.IsModEquipped(ModType.IdleEarn))
        {
            var level = PlayerManager.GetModUpgrade(ModType.IdleEarn);
            var earn = DesignValues.Mod.IdleEarn.GetEarn(level);
            if (earn > 0)
            {
                var minutes = TimeSpan.FromMinutes((DesignValues.Mod.IdleEarn.GetCap(level) - BIdleEarnMod.GearCache) / earn);
                notifications.SendNotification(minutes, title, EarnReady);
                notifications.SendNotification(minutes + TimeSpan.FromHours(24), title, EarnPiling);
                notifications.SendNotification(minutes + TimeSpan.FromHours(48), title, EarnMaxed);
            }
        }
    }

    public static void ClearNotifications() => DesktopNotifications.Current.CancelAllNotifications();

    /// <summary>Time left until the free gift is ready; null when it cannot be worked out.</summary>
    public static TimeSpan? FreeGiftWait()
    {
        var gifts = GiftSpawner.Instance;
        var table = GiftSpawner.HoursTillFreeGift;
        if (gifts.FreeGiftWaitTier < 0 || gifts.FreeGiftWaitTier >= table.Count)
        {
            return null;
        }

        var since = WallClock.UtcNow - gifts.TimeSinceLastFreeGift;
        if (since < TimeSpan.Zero)
        {
            return null;
        }

        return table[gifts.FreeGiftWaitTier] - since;
    }

    /// <summary>Restores the setting to its value at process start.</summary>
    internal static void ResetStatics()
    {
        AllowNotifications = true;
    }
}
