/*
 * Drives the active-refresh mod's tap window from the stamina spent to the press or the time-out,
 * in a ModArena battle stepped in 60ths of a second. Each test calls StartTapWindow itself instead
 * of playing a combo, then reads the shared BARTimerHUD prompt. The success part's place on the
 * ring varies, so the press time is worked out from the drawn fill angle. The other tests end the
 * window without a press, by destroying the mod or by leaving the battle.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Battle.Mods;

/// <summary>The active-refresh mod's tap window on the HUD's real tap prompt.</summary>
public sealed class ActiveRefreshTests : GameTestBase
{
    // Where in the window the press comes: before the success part, inside it, after it.
    [Theory]
    [InlineData(0, -0.5f, false)]
    [InlineData(0, 0.5f, true)]
    [InlineData(0, 1.2f, false)]
    [InlineData(5, -0.2f, false)]
    [InlineData(5, 0.5f, true)]
    [InlineData(5, 1.1f, false)]
    public void Any_press_in_the_window_regains_stamina_and_only_a_press_in_the_success_part_bursts(int level, float intoSuccess, bool bursts)
    {
        var arena = new ModArena((ModType.ActiveRefresh, level));
        arena.StartBattle();
        var mod = arena.Mod<BActiveRefreshMod>();
        var prompt = BARTimerHUD.Instance!;
        var heroine = arena.Heroine;
        var spent = heroine.MaxStamina * 0.5f;

        // The window lasts 0.75 s with a 0.1 s success part below level 5, and 1 s with 0.3 s at
        // level 5. The ring shows the success part as a share of the window, so level 0 gives 0.1
        // / 0.75 = 0.1333.
        mod.StartTapWindow(spent);
        Assert.True(prompt.GameObject.ActiveSelf);
        var window = level == 5 ? 1f : 0.75f;
        var share = (level == 5 ? 0.3f : 0.1f) / window;
        Assert.Equal(share, prompt.successImage!.FillAmount, 4);
        // The fill angle runs backwards from 90 degrees: an angle of -126 gives (90 + 126) / 360 =
        // 0.6 of the window. The success part may start no earlier than halfway and must end
        // within the window.
        var start = (90f - prompt.successImage.FillStartAngle) / 360f;
        Assert.InRange(start, 0.5f - 1e-4f, 1f - share + 1e-4f);

        // At level 0 an intoSuccess of 1.2 lands 0.02 s past the success part, little more than
        // one frame. Frames are therefore rounded away from the part for the misses, and to the
        // nearest for the hit.
        var pressAt = (start + (share * intoSuccess)) * window;
        Assert.True(pressAt <= window);
        var frames = pressAt * 60f;
        ModArena.Frames((int)(intoSuccess < 0f ? MathF.Floor(frames) : intoSuccess > 1f ? MathF.Ceiling(frames) : MathF.Round(frames)));
        var gain = DesignValuesGain(level) * spent;
        // Spent now, so the refill waits out its delay while the refund comes in.
        heroine.decreaseStaminaByValue(spent);
        var before = heroine.Stamina;
        var inSuccess = prompt.InWindow;
        prompt.OnClick();
        ModArena.Frames(1);

        Assert.Equal(gain, heroine.Stamina - before, 3);
        Assert.True(bursts == prompt.pfx!.ActiveSelf, $"Pressed at {pressAt:0.###} s of {window} s, success part from {start * window:0.###} s; in it: {inSuccess}.");
        Assert.True(ModArena.Within(0.8f, () => !prompt.GameObject.ActiveSelf && !mod.WindowOpen), "The prompt never went.");
    }

    [Fact]
    public void A_window_without_a_press_closes_at_its_end_and_a_combo_during_it_opens_no_second_one()
    {
        var arena = new ModArena((ModType.ActiveRefresh, 0));
        arena.StartBattle();
        var mod = arena.Mod<BActiveRefreshMod>();
        var prompt = BARTimerHUD.Instance!;

        // After 24 of the window's 45 frames the ring stands near 0.533. Had the second call
        // restarted the window, it would still be open at 0.8 s.
        mod.StartTapWindow(1f);
        var first = mod.checkRoutine;
        ModArena.Seconds(0.4f);
        var progress = prompt.radialImage!.FillAmount;
        mod.StartTapWindow(5f);
        Assert.Equal(first, mod.checkRoutine);
        Assert.InRange(progress, 0.5f, 0.56f);

        ModArena.Seconds(0.4f);
        Assert.False(mod.WindowOpen);
        Assert.True(ModArena.Within(0.3f, () => !prompt.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_mod_destroyed_mid_window_closes_its_window()
    {
        var arena = new ModArena((ModType.ActiveRefresh, 0));
        arena.StartBattle();
        var mod = arena.Mod<BActiveRefreshMod>();
        var prompt = BARTimerHUD.Instance!;
        mod.StartTapWindow(1f);
        ModArena.Seconds(0.2f);

        // The window would run to 0.75 s by itself. The prompt has to go by about 0.52 s, so the
        // mod's end must be what closes it, and a late press must not throw.
        GameObject.Destroy(mod);
        ModArena.Frames(1);

        Assert.True(ModArena.Within(0.3f, () => !prompt.GameObject.ActiveSelf), "The prompt stayed up after its mod went.");
        prompt.OnClick();
    }

    [Fact]
    public void A_press_after_the_battle_ended_gains_nothing()
    {
        var arena = new ModArena((ModType.ActiveRefresh, 5));
        arena.StartBattle();
        var mod = arena.Mod<BActiveRefreshMod>();
        mod.StartTapWindow(1f);
        // Spending first leaves room below the maximum, so that a refund would show.
        arena.Heroine.decreaseStaminaByValue(1f);
        var stamina = arena.Heroine.Stamina;
        BattleManager.CurrentGameState = GameState.PostBattle;
        BARTimerHUD.Instance!.OnClick();
        ModArena.Frames(2);
        Assert.Equal(stamina, arena.Heroine.Stamina);
    }

    private static float DesignValuesGain(int level) => Ravelmark.Foundation.Design.DesignValues.Mod.ActiveRefresh.GetPercentStaminaRegained(level);
}
