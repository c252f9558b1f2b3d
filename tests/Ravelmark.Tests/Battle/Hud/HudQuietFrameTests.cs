/*
 * Measures managed allocation over sixty frames of the full HUD while the run timer counts. Each
 * case equips both mods, builds the arena, enters a room and lets the opening movement finish,
 * then moves to its moment before the byte counter is read. The closing assertions prove that the
 * timer was really running and redrawing, so a zero cannot come from a stopped HUD.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tests.Battle.Players;

namespace Ravelmark.Tests.Battle.Hud;

/// <summary>
/// The whole battle HUD (portrait, bars, mod icons, the counting timer) over a real heroine: frames in which nothing
/// new starts allocate nothing, though the timer's readout changes every frame.
/// </summary>
public sealed class HudQuietFrameTests : GameTestBase
{
    public enum Moment
    {
        Navigation,
        HurryUp,
        Battle,
    }

    [Theory]
    [InlineData(Moment.Navigation)]
    [InlineData(Moment.HurryUp)]
    [InlineData(Moment.Battle)]
    public void A_frame_with_the_timer_counting_allocates_nothing(Moment moment)
    {
        PlayerManager.UnlockMod(ModType.Drain);
        PlayerManager.UnlockMod(ModType.Crit);
        PlayerManager.EquipModSlot1(ModType.Drain);
        PlayerManager.EquipModSlot2(ModType.Crit);
        PlayerManager.UnlockGirl(Alien.Zipwick);
        var arena = new HeroineArena(Alien.Halvesk);
        var timer = arena.Hud.GameObject.GetComponentInChildren<BTimerHUD>()!;
        TimerScene.EnterRoom();
        // Forty frames outlast the timer's half-second slide, which is thirty frames at 1/60 s.
        arena.Frames(40);
        switch (moment)
        {
            case Moment.HurryUp:
                // Only 100 ms above the thirty-second mark, so twenty frames cross it even at 8 ms
                // a frame (160 ms).
                BTimerHUD.timer = TimeSpan.FromSeconds(30.1);
                arena.Frames(20);
                Assert.True(timer.InHurryUp);
                break;
            case Moment.Battle:
                arena.StartBattle();
                arena.Frames(30);
                break;
        }

        var shown = timer.timerText!.ShownText;
        // The counter covers this thread only. The shown text is fetched before it and the
        // assertions run after the subtraction, so neither adds to the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        arena.Frames(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(timer.IsCounting);
        Assert.NotEqual(shown, timer.timerText.ShownText);
        Assert.Equal(moment == Moment.Battle, BattleManager.InBattle);
    }
}
