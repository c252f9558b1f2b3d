using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// The offline-earning mod's component, placed in a scene with its banner (not on the heroine): while the mod is
/// equipped, every whole minute between the game being left (paused, closed, or the scene unloaded) and looked at
/// again adds lerp(1, 5) gold to a cache, up to 500 (1000 at level 5). The banner shows the cache and a press on it
/// collects it. It does not follow battles.
/// </summary>
/// <remarks>
/// The time away is the wall clock's UTC now minus <see cref="AppPauseTime"/>. A stored time after now (a clock set
/// back) earns nothing; the sum is taken in 64 bits and clamped to 0..cap, so a years-old or corrupt time fills the
/// cap; a saved cache below 0 is logged and read as 0. The stored time is cleared by every look, whatever it earned.
/// </remarks>
public sealed partial class BIdleEarnMod : BBaseMod
{
    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    private Action<bool>? pauseHandler;

    /// <summary>Gold earned while away and not yet collected; saved.</summary>
    public static int GearCache;

    /// <summary>When the game was last left, in UTC; the zero date-time when none is stored; saved.</summary>
    public static DateTime AppPauseTime;

    /// <summary>While set, the banner's entrance waits; the party mover sets it, an offline-earning component's end clears it.</summary>
    public static bool WaitForBringIn;

    public override ModType ModType => ModType.IdleEarn;

    /// <summary>Restores the saved state to its values at process start.</summary>
    internal static void ResetStatics()
    {
        GearCache = 0;
        AppPauseTime = default;
        WaitForBringIn = false;
    }

    /// <summary>
    /// Turns the time away into cached gold: with a stored time and the mod equipped, gold per period × whole periods
    /// since then is added, the cache clamped to 0..cap. The stored time is cleared in every case.
    /// </summary>
    public void checkForEarnGear()
    {
        if (GearCache < 0)
        {
            Log.Warning($"The offline-earning cache held {GearCache} gold; read as 0.");
            GearCache = 0;
        }

        if (AppPauseTime != default && PlayerManager.IsModEquipped(ModType.IdleEarn))
        {
            GearCache = EarnedCache(GearCache, AppPauseTime, WallClock.UtcNow, upgradeCount);
        }

        AppPauseTime = default;
    }

    /// <summary>
    /// The cache after a time away from <paramref name="since"/> to <paramref name="now"/> at level
    /// <paramref name="level"/>: whole periods (none when <paramref name="since"/> lies after now), each worth the
    /// level's gold, added in 64 bits to <paramref name="cache"/> and clamped to 0..cap.
    /// </summary>
    internal static int EarnedCache(int cache, DateTime since, DateTime now, int level)
    {
        var cap = DesignValues.Mod.IdleEarn.GetCap(level);
        var minutes = (now - since).TotalMinutes;
        var periods = minutes > 0d ? Math.Floor(minutes / DesignValues.Mod.IdleEarn.EarnPeriodMinutes) : 0d;

        // More periods than the cap can never be needed: every period is worth at least one gold.
        var counted = (long)Math.Min(periods, cap);
        var sum = Math.Max(cache, 0L) + (counted * DesignValues.Mod.IdleEarn.GetEarn(level));
        return (int)Math.Clamp(sum, 0L, cap);
    }

    /// <summary>Wakes without following battles; listens for the app's pause and resume.</summary>
    protected override void Awake()
    {
        pauseHandler ??= onAppPause;
        AppServices.PauseChanged += pauseHandler;
    }

    /// <summary>Hides the banner, reads the level, earns, and brings the banner in when gold is waiting and the scene wants it.</summary>
    protected override void Start()
    {
        hideBanner();
        onlyActiveDuringBattle = false;
        base.Start();
        checkForEarnGear();
        if (ShowBannerOnStart && GearCache > 0)
        {
            StartRoutine(bringIn());
        }
    }

    /// <summary>The scene ends or the game quits: the time is stored and saved, the room event dropped, the entrance no longer held.</summary>
    protected override void OnDestroy()
    {
        if (pauseHandler != null)
        {
            AppServices.PauseChanged -= pauseHandler;
        }

        AppPauseTime = WallClock.UtcNow;
        SaveLoadManager.Save();
        unregister();
        WaitForBringIn = false;
    }

    // Paused: the time is stored and saved. Resumed: the time away is earned and saved.
    private void onAppPause(bool paused)
    {
        if (paused)
        {
            AppPauseTime = WallClock.UtcNow;
        }
        else
        {
            checkForEarnGear();
            refreshCount();
        }

        SaveLoadManager.Save();
    }
}
