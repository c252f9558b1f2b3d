/*
 * Checks how time away turns into cached gold, and how that gold reaches the player through the
 * banner. The stored AppPauseTime is compared with a fixed clock when the mod starts or the game
 * regains focus, and the earnings go into the static GearCache up to a cap. CollectCachedGold then
 * moves the cache to the player's gold and saves. Tests set the pause time and cache before adding
 * the banner, because its first frame already uses them. The memory store's SaveCount shows when a
 * save happened.
 */
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tests.Battle.Mods;

/// <summary>Gold earned while away, its banner and its collection, on the banner the scenes are built with.</summary>
public sealed class OfflineEarningTests : GameTestBase
{
    private static readonly DateTime Now = new(2026, 12, 27, 20, 0, 0, DateTimeKind.Utc);

    private readonly MemoryPreferenceStore store = new();

    /// <summary>
    /// The store has to be in place before Load, so that the profile comes from this test's empty
    /// store.
    /// </summary>
    public OfflineEarningTests()
    {
        Prefs.Store = store;
        WallClock.Override = static () => Now;
        SaveLoadManager.Load();
    }

    public override void Dispose()
    {
        AppServices.ResetStatics();
        base.Dispose();
    }

    /// <summary>
    /// Level 0 earns 1 gold a minute and level 2 earns 3, so 150 minutes give 150 or 450. The cap
    /// is 500, and 1000 at level 5: 400 + 150 stops at 500. Less than a minute earns nothing, a
    /// stored time in the future leaves the cache alone, and a cache of -50 counts as 0 before the
    /// 10 is added.
    /// </summary>
    public static TheoryData<string, double, int, bool, int, int> Aways => new()
    {
        // What, minutes away (negative: the stored time lies after now), level, equipped, cache before, cache after.
        { "59 s", 59d / 60d, 0, true, 0, 0 },
        { "2 h 30 min at level 2", 150d, 2, true, 0, 450 },
        { "2 h 30 min at level 0", 150d, 0, true, 0, 150 },
        { "2 h 30 min at level 0 onto 400", 150d, 0, true, 400, 500 },
        { "5 h at level 4", 300d, 4, true, 0, 500 },
        { "5 h at level 5", 300d, 5, true, 0, 1000 },
        { "unequipped", 150d, 2, false, 30, 30 },
        { "clock set back", -120d, 2, true, 100, 100 },
        { "a saved cache below 0", 10d, 0, true, -50, 10 },
    };

    [Theory]
    [MemberData(nameof(Aways))]
    public void Time_away_becomes_cached_gold_up_to_the_cap_and_the_stored_time_is_always_used_up(string what, double minutes, int level, bool equipped, int before, int after)
    {
        // The unequipped case passes a slot action that does nothing, so the mod is unlocked and
        // upgraded but not worn.
        ModArena.Equip(ModType.IdleEarn, level, equipped ? PlayerManager.EquipModSlot1 : static _ => { });
        BIdleEarnMod.GearCache = before;
        BIdleEarnMod.AppPauseTime = Now - TimeSpan.FromMinutes(minutes);

        IdleEarnBanner.AddTo();
        Frame();

        Assert.True(after == BIdleEarnMod.GearCache, $"{what}: {BIdleEarnMod.GearCache} cached.");
        // The stored time is cleared even when nothing was earned, so the same absence cannot be
        // paid twice. Only the cache below 0 may log a warning.
        Assert.Equal(default, BIdleEarnMod.AppPauseTime);
        Assert.Equal(before < 0, LogLines.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("cache", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Year 1 lies more than a billion minutes back, and at 3 gold a minute that would already
    /// exceed an int. A full int cache plus one more minute would wrap in the same way, so both
    /// must end at the cap. A time after now earns 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_time_from_year_1_fills_the_cap_without_overflowing(int level)
    {
        var cap = level == 5 ? 1000 : 500;
        Assert.Equal(cap, BIdleEarnMod.EarnedCache(0, new DateTime(1, 6, 1, 0, 0, 0, DateTimeKind.Utc), Now, level));
        Assert.Equal(cap, BIdleEarnMod.EarnedCache(int.MaxValue, Now.AddMinutes(-1), Now, level));
        Assert.Equal(0, BIdleEarnMod.EarnedCache(0, DateTime.MaxValue, Now, level));
    }

    [Fact]
    public void Collecting_adds_the_cache_to_the_gold_clamped_at_the_cap_saves_and_slides_the_banner_out()
    {
        ModArena.Equip(ModType.IdleEarn, 2, PlayerManager.EquipModSlot1);
        // 900 held and 450 cached would make 1350, so the gold stops at 1000 and the whole cache
        // is still emptied.
        PlayerManager.Instance.goldCount = 900;
        BIdleEarnMod.AppPauseTime = Now - TimeSpan.FromMinutes(150);
        var mod = IdleEarnBanner.AddTo();
        Frame();
        var banner = mod.parentContainer!.Transform;
        // Taken before the slide-in has finished, as the place the banner must return to after
        // collecting.
        var hidden = banner.LocalPosition;
        Assert.True(ModArena.Within(1.2f, () => banner.LocalPosition == mod.origLocalPos), "The banner never came in.");
        Assert.Equal("450", mod.countText!.Value);
        Assert.NotEqual(hidden, mod.origLocalPos);

        var saves = store.SaveCount;
        mod.CollectCachedGold();
        Assert.Equal(1000u, PlayerManager.GoldCount);
        Assert.Equal(0, BIdleEarnMod.GearCache);
        Assert.Equal(saves + 1, store.SaveCount);
        ModArena.Seconds(0.6f);
        Assert.Equal(hidden.X, banner.LocalPosition.X, 2);

        // With nothing cached a press does nothing: no save, the banner where it is.
        mod.CollectCachedGold();
        ModArena.Seconds(0.6f);
        Assert.Equal(saves + 1, store.SaveCount);
        Assert.Equal(hidden.X, banner.LocalPosition.X, 2);
    }

    [Fact]
    public void The_banner_waits_for_the_party_and_leaves_once_when_the_party_moves_on()
    {
        ModArena.Equip(ModType.IdleEarn, 0, PlayerManager.EquipModSlot1);
        BIdleEarnMod.AppPauseTime = Now - TimeSpan.FromMinutes(30);
        // The flag holds the entrance back. Two seconds are well beyond the 1.2 s the banner needs
        // once the flag is cleared, so only the flag can explain its absence.
        BIdleEarnMod.WaitForBringIn = true;
        var mod = IdleEarnBanner.AddTo();
        ModArena.Seconds(2f);
        Assert.False(mod.BannerShown);

        BIdleEarnMod.WaitForBringIn = false;
        ModArena.Seconds(1.2f);
        Assert.True(mod.BannerShown);
        Assert.True(mod.hasRegistered);

        BWorldMapDragger.RaiseBeforeEnteredNewRoom(new RoomNode());
        Assert.False(mod.BannerShown);
        Assert.True(mod.didUnregister);
        ModArena.Seconds(0.6f);
        var gone = mod.parentContainer!.Transform.LocalPosition;
        // The mod has stopped listening after the first room change, so a second one must not move
        // the banner again. Leaving does not collect: the 30 gold for 30 minutes stays cached.
        BWorldMapDragger.RaiseBeforeEnteredNewRoom(new RoomNode());
        ModArena.Seconds(0.6f);
        Assert.Equal(gone, mod.parentContainer.Transform.LocalPosition);
        Assert.Equal(30, BIdleEarnMod.GearCache);
    }

    /// <summary>
    /// Level 1 earns 2 gold a minute, so 3 minutes away give 6. The pause, the return and the
    /// destruction of the banner each add exactly one save.
    /// </summary>
    [Fact]
    public void A_focus_loss_stores_the_time_and_the_return_earns_it_both_saved()
    {
        ModArena.Equip(ModType.IdleEarn, 1, PlayerManager.EquipModSlot1);
        var mod = IdleEarnBanner.AddTo();
        Frame();
        var saves = store.SaveCount;

        AppServices.SetPaused(true);
        Assert.Equal(Now, BIdleEarnMod.AppPauseTime);
        Assert.Equal(saves + 1, store.SaveCount);
        WallClock.Override = static () => Now.AddMinutes(3);
        AppServices.SetPaused(false);

        Assert.Equal(6, BIdleEarnMod.GearCache);
        Assert.Equal(default, BIdleEarnMod.AppPauseTime);
        Assert.Equal(saves + 2, store.SaveCount);

        // The scene ends: the time is stored and saved, the entrance is no longer held.
        BIdleEarnMod.WaitForBringIn = true;
        GameObject.Destroy(mod.GameObject);
        Frame();
        Assert.Equal(Now.AddMinutes(3), BIdleEarnMod.AppPauseTime);
        Assert.False(BIdleEarnMod.WaitForBringIn);
        Assert.Equal(saves + 3, store.SaveCount);
        // With the mod destroyed, another pause must not reach it, so the save count stays where
        // it was.
        AppServices.SetPaused(true);
        Assert.Equal(saves + 3, store.SaveCount);
    }
}
