/*
 * Loads the upgrade scene with a profile that has stats, an ability and an equipped mod, rests on
 * one tab, and compares the thread's allocated bytes before and after 120 frames of update and
 * drawing.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Upgrade;

namespace Ravelmark.Tests.Screens.Upgrade;

/// <summary>Every tab of the upgrade scene at rest, banners up and down, allocates nothing per frame, drawing included.</summary>
public sealed class UpgradeIdleAllocationTests : UpgradeSceneTestBase
{
    [Theory]
    [InlineData(UpgradeTab.Progress, 10)]
    [InlineData(UpgradeTab.Aliens, 1)]
    [InlineData(UpgradeTab.Aliens, 10)]
    [InlineData(UpgradeTab.Mod, 3)]
    [InlineData(UpgradeTab.Mod, 25)]
    public void An_idle_tab_allocates_nothing_per_frame(UpgradeTab tab, int level)
    {
        // Level 25 gives promotion 2, and levels 1, 3 and 10 give 0.
        Profile(300, level, promotion: level > 20 ? 2 : level > 10 ? 1 : 0);
        Halvesk.IncrementStat(StatType.Health);
        Halvesk.IncrementStat(StatType.Block);
        Halvesk.IncrementStat(StatType.Block);
        Halvesk.UnlockAbility(AbiltyType.ChargeAttack);
        PlayerManager.UnlockMod(ModType.Poison);
        PlayerManager.UnlockMod(ModType.Heal);
        PlayerManager.EquipModSlot1(ModType.Poison);
        LoadUpgrade();
        ShowTab(tab);
        var list = new DrawList();
        // Warm-up with the same draw list that is measured later, so first-use allocations and the
        // list's growth fall before the count starts.
        for (var i = 0; i < 240; i++)
        {
            Frame();
            EngineLoop.CollectDraw(list);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Frame();
            EngineLoop.CollectDraw(list);
        }

        // The counter covers the current thread only, and a single byte fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
