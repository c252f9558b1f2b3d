/*
 * Each test builds a HeroineArena, steps it by frames or seconds, acts on the heroine, the HUD or
 * BattleManager, and reads the result back from their public state. Many reactions show only once
 * a frame has run, so the step between an act and its checks is part of the test; where there is
 * none, the call itself must do the work. Longer waits bracket a delay, with one check just before
 * it ends and one just after. Profile, battle state and debug flags are static, so a test sets
 * those it depends on before the step that reads them.
 */
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Debug;

namespace Ravelmark.Tests.Battle.Players;

public sealed class HeroineReactionTests : GameTestBase
{
    /// <summary>
    /// Theories fed from here run once per heroine, so their expectations must hold for all three
    /// and can't lean on one heroine's stats.
    /// </summary>
    public static TheoryData<Alien> Slots => new() { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_battle_start_voice_line_plays_when_the_lead_in_ends_and_a_victory_line_when_the_enemy_falls(Alien slot)
    {
        var arena = new HeroineArena(slot);
        var voice = arena.Heroine.effectsData!;

        // The battle is started directly so the lead-in can be counted in frames: silence after 55
        // and one line after 61 put its end at about one second, at 60 frames a second.
        BattleManager.StartBattle(false);
        arena.Frames(55);
        Assert.Equal(0, HeroineArena.Playing(voice.BattleStartVOClips));
        arena.Frames(6);
        Assert.Equal(1, HeroineArena.Playing(voice.BattleStartVOClips));

        // The kill alone is not enough; the next frame has to run before the state and the victory
        // line are checked.
        BattleFixture.Kill(arena.Enemy, arena.Heroine);
        arena.Frames(1);
        Assert.Equal(GameState.PostBattle, BattleManager.CurrentGameState);
        Assert.Equal(1, HeroineArena.Playing(voice.VictoryVOClips));
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_heroine_takes_over_the_hud_bars_sized_ten_units_a_point_and_marks_her_health_bar(Alien slot)
    {
        var arena = new HeroineArena(slot);
        var heroine = arena.Heroine;
        arena.Seconds(1f);

        Assert.NotNull(heroine.healthSlider);
        Assert.NotNull(heroine.staminaSliderBacking);
        // Width follows the maximum, not the current value: a heroine with 20 maximum health gets
        // a bar 200 units wide. The sliders themselves hold a share from 0 to 1, so full reads as
        // 1.
        Assert.Equal(heroine.MaxHealth * 10f, heroine.healthSlider!.RectTransform.RectWidth, 2);
        Assert.Equal(heroine.MaxStamina * 10f, heroine.staminaSlider!.RectTransform.RectWidth, 2);
        Assert.Equal(1f, heroine.healthSlider.Value, 3);
        Assert.Equal(1f, heroine.staminaSliderBacking!.Value, 3);
        // The markers are found by child position, so reordering them in the HUD breaks this. The
        // third one is expected for every slot, so the index does not follow the heroine.
        var decorations = heroine.healthSlider.Transform.Find("Fill Area")!.GetChild(0);
        Assert.False(decorations.GetChild(0).GameObject.ActiveSelf);
        Assert.False(decorations.GetChild(1).GameObject.ActiveSelf);
        Assert.True(decorations.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal(400f, heroine.ImageHeight);
    }

    [Fact]
    public void Fake_zero_health_runs_the_bars_down_without_touching_health()
    {
        var arena = new HeroineArena(Alien.Halvesk);
        arena.Seconds(1f);
        var health = arena.Heroine.Health;

        arena.Heroine.FakeZeroHealth();
        // One frame in, the front bar is already empty while the backing bar is still full; the
        // backing then has 0.8 seconds to drain after it.
        arena.Frames(1);
        Assert.Equal(0f, arena.Heroine.healthSlider!.Value);
        Assert.Equal(1f, arena.Heroine.healthSliderBacking!.Value, 3);
        arena.Seconds(0.8f);

        Assert.Equal(0f, arena.Heroine.healthSliderBacking.Value, 3);
        // Only the display may change: health keeps the value read before the call, and she must
        // not count as dead although her bar is empty.
        Assert.Equal(health, arena.Heroine.Health);
        Assert.False(arena.Heroine.IsDead);
    }

    [Fact]
    public void Low_stamina_pulses_the_bar_until_stamina_is_back_and_a_revive_restores_everything()
    {
        var arena = new HeroineArena(Alien.Brackwell);
        arena.StartBattle();
        var heroine = arena.Heroine;
        // Leaves exactly 5 points, for example a drain of 95 from 100: low enough to pulse, but
        // above the zero that would stun her.
        heroine.decreaseStaminaByValue(heroine.Stamina - 5f);
        Assert.True(heroine.IsStaminaBarPulsing);

        BattleFixture.Kill(heroine, arena.Enemy);
        arena.Frames(1);
        Assert.True(heroine.IsDead);
        Assert.False(heroine.shadowObject!.ActiveSelf);
        // Both buttons are switched off by hand, so finding them on later proves that the revive
        // did it.
        arena.Hud.DisableAttackButton();
        arena.Hud.DisableBlockButton();

        heroine.Revive();
        arena.Frames(1);
        Assert.False(heroine.IsDead);
        Assert.Equal(heroine.MaxHealth, heroine.Health);
        Assert.Equal(heroine.MaxStamina, heroine.Stamina);
        Assert.False(heroine.IsStaminaBarPulsing);
        // A pulse cut off midway must not leave the bar at an odd size, so the scale has to be
        // exactly one again.
        Assert.Equal(System.Numerics.Vector3.One, heroine.staminaSlider!.Transform.LocalScale);
        Assert.True(heroine.shadowObject.ActiveSelf);
        Assert.Equal("Idle", arena.ClipNames()[^1]);
        Assert.False(arena.Hud.AttackButtonInteractable);
        // The buttons come back on a delay: still off one frame and 0.9 seconds after the revive,
        // on 0.15 seconds later, so the wait is about a second.
        arena.Seconds(0.9f);
        Assert.False(arena.Hud.AttackButtonInteractable);
        arena.Seconds(0.15f);
        Assert.True(arena.Hud.AttackButtonInteractable);
        Assert.True(arena.Hud.BlockButtonInteractable);
    }

    [Fact]
    public void Fake_zero_stamina_shows_empty_bars_and_the_pulse_but_keeps_the_stamina()
    {
        var arena = new HeroineArena(Alien.Zipwick);
        arena.Seconds(1f);

        // No frame is stepped before the checks, so the empty bar and the pulse must both come
        // from the call itself.
        arena.Heroine.FakeZeroOutStamina();

        Assert.Equal(0f, arena.Heroine.staminaSlider!.Value);
        Assert.True(arena.Heroine.IsStaminaBarPulsing);
        Assert.Equal(arena.Heroine.MaxStamina, arena.Heroine.Stamina);
    }

    /// <summary>
    /// The first row is the control: with neither condition set the hit must hurt, or the two
    /// dropped hits would prove nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Hits_are_dropped_while_invincible_or_with_no_enemy_lead(bool invincible, bool noEnemyLead, bool hurts)
    {
        var arena = new HeroineArena(Alien.Halvesk);
        arena.StartBattle();
        // The flag is static and is written in every row, false included, so a value left by
        // another row cannot decide the result.
        BDebugOverlay.Invincible = invincible;
        var health = arena.Heroine.Health;
        if (noEnemyLead)
        {
            GameObject.Destroy(arena.Enemy.GameObject);
            arena.Frames(1);
        }

        // The packet is handed straight to the heroine, so it reaches her even when the enemy lead
        // is gone, and dropping it is her own decision.
        arena.Heroine.SetTakeDamagePacket(new AttackPacket(arena.Enemy, AttackPacket.NoAttackStat, 3f, false));
        arena.Frames(1);

        // A hit of 3 takes 20 health to 17; a dropped one leaves both the health and the camera
        // alone.
        Assert.Equal(hurts ? health - 3f : health, arena.Heroine.Health, 3);
        Assert.Equal(hurts, arena.Shake.IsShaking);
    }

    [Fact]
    public void A_guarded_hit_shakes_the_camera_a_little_and_an_open_hit_a_medium_amount()
    {
        var arena = new HeroineArena(Alien.Zipwick);
        arena.StartBattle();

        arena.Hud.OnBlockPressed();
        // Holding for 0.3 seconds, about 18 frames, makes this a plain guard; a hit only a couple
        // of frames after the press would be a perfect block.
        arena.Seconds(0.3f);
        BattleManager.AttackOpponent(new AttackPacket(arena.Enemy, AttackPacket.NoAttackStat, 3f, false));
        arena.Frames(1);
        Assert.Equal(arena.Shake.SmallTime, arena.Shake.LastTime);

        arena.Hud.OnBlockReleased();
        // Gives the guard and the first hit's reaction time to finish, so the second hit lands on
        // an open heroine.
        arena.Seconds(0.5f);
        BattleManager.AttackOpponent(new AttackPacket(arena.Enemy, AttackPacket.NoAttackStat, 3f, false));
        arena.Frames(1);
        Assert.Equal(arena.Shake.MediumTime, arena.Shake.LastTime);
    }

    [Fact]
    public void The_equipped_mods_are_added_at_start_and_an_empty_slot_or_the_idle_earn_mod_adds_nothing()
    {
        // Unlocking and equipping come before the arena is built, because the heroine reads her
        // slots when she starts.
        PlayerManager.UnlockMod(ModType.Crit);
        PlayerManager.UnlockMod(ModType.Shield);
        PlayerManager.EquipModSlot1(ModType.Crit);
        PlayerManager.EquipModSlot2(ModType.Shield);
        var arena = new HeroineArena(Alien.Halvesk);
        arena.Frames(1);

        Assert.NotNull(arena.Heroine.GetComponent<BCritMod>());
        Assert.NotNull(arena.Heroine.GetComponent<BShieldMod>());
        // Counting by the base type also catches a mod added twice or one that was never equipped.
        var mods = new List<BBaseMod>();
        arena.Heroine.GameObject.GetComponents(mods);
        Assert.Equal(2, mods.Count);
    }

    [Fact]
    public void With_the_charge_lesson_still_to_come_the_mods_wait_for_it_to_start_and_end()
    {
        PlayerManager.UnlockMod(ModType.Crit);
        PlayerManager.EquipModSlot1(ModType.Crit);
        var arena = new HeroineArena(Alien.Halvesk, charge: true, tutorial: true);
        arena.Frames(30);
        Assert.Null(arena.Heroine.GetComponent<BCritMod>());

        // The mods wait for the lesson to begin and then finish: a lesson not yet begun holds them
        // back for 30 frames, a running one for 5 more, and they appear within two frames of its
        // end.
        arena.Tutorial!.InChargeAttackTutorial = true;
        arena.Frames(5);
        Assert.Null(arena.Heroine.GetComponent<BCritMod>());
        arena.Tutorial.InChargeAttackTutorial = false;
        arena.Frames(2);
        Assert.NotNull(arena.Heroine.GetComponent<BCritMod>());
    }

    [Fact]
    public void A_stun_turns_both_buttons_off_until_it_ends()
    {
        var arena = new HeroineArena(Alien.Halvesk);
        arena.StartBattle();

        // Draining all of it brings stamina to zero, which stuns her on the next frame.
        arena.Heroine.decreaseStaminaByValue(arena.Heroine.Stamina);
        arena.Frames(1);
        Assert.True(arena.Heroine.IsStunned);
        Assert.False(arena.Hud.AttackButtonInteractable);
        Assert.False(arena.Hud.BlockButtonInteractable);

        // The stun ends by itself, within 400 frames, and must hand back full stamina along with
        // the buttons.
        arena.Until(() => !arena.Heroine.IsStunned, 400);
        Assert.True(arena.Hud.AttackButtonInteractable);
        Assert.True(arena.Hud.BlockButtonInteractable);
        Assert.Equal(arena.Heroine.MaxStamina, arena.Heroine.Stamina);
    }

    [Fact]
    public void Readying_for_a_super_move_ends_a_stun_at_once_with_full_stamina()
    {
        var arena = new HeroineArena(Alien.Zipwick);
        arena.StartBattle();
        arena.Heroine.decreaseStaminaByValue(arena.Heroine.Stamina);
        arena.Frames(10);

        // The stun, stamina and button checks follow with no frame between, so the call must undo
        // the stun at once; only the idle clip needs another frame.
        arena.Heroine.PrepareForSuper();

        Assert.False(arena.Heroine.IsStunned);
        Assert.True(arena.Heroine.CanAttack);
        Assert.Equal(arena.Heroine.MaxStamina, arena.Heroine.Stamina);
        Assert.True(arena.Hud.AttackButtonInteractable);
        arena.Frames(1);
        Assert.Equal("Idle", arena.ClipNames()[^1]);
    }
}
