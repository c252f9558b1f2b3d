/*
 * Checks the heroine's basic combo for the three slots: when a press queues the next step, when
 * hits land, what they cost, and how blocking, being hit, the battle's end or a vanished enemy
 * cuts a step short. Tests drive a HeroineArena by HUD input and wait on clip times computed from
 * the design data, so retuning that data moves the marks along with it. The clip log and the
 * enemy's received hits are the evidence. The internal helpers at the end map a slot to its design
 * values and also serve ChargeAndCounterTests.
 */
using Ravelmark.Battle.Fighters;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Battle.Players;

public sealed class ComboTests : GameTestBase
{
    private const float OneFrame = 1f / 60f;

    public static TheoryData<Alien> Slots => new() { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell };

    [Theory]
    [MemberData(nameof(Slots))]
    public void With_the_bigger_combo_three_taps_in_rhythm_play_three_steps_whose_hits_land_at_their_contact_events(Alien slot)
    {
        var arena = new HeroineArena(slot, biggerCombo: true);
        arena.StartBattle();
        var steps = comboOf(slot);
        var hits = hitsPerStep(slot);

        arena.Tap();
        for (var step = 0; step < 3; step++)
        {
            var clip = "Attack" + steps[step].ComboAttackAnimNum;
            arena.Until(() => arena.ClipNames()[^1] == clip);
            var start = arena.StartOf(clip);
            // EarlyTimingPercent is measured back from the clip's end: a 0.5 s clip with 0.4 would
            // have its mark at 0.3 s, unless the charge grace ends later.
            var early = queueMark(arena, clip, steps[step]);
            // One frame past the mark keeps the press clear of the boundary, where rounding could
            // put it on either side.
            arena.Until(() => Time.Elapsed - start > early + OneFrame);
            // The third step gets no tap, since there is nothing after it to queue.
            if (step < 2)
            {
                arena.Tap();
            }
        }

        arena.Until(() => !arena.Heroine.IsAttacking);
        arena.Frames(30);

        Assert.Equal(3 * hits, arena.Enemy.Received.Count);
        Assert.Equal(3 * hits, arena.SuccessfulAttacks);
        for (var step = 0; step < 3; step++)
        {
            var clip = "Attack" + steps[step].ComboAttackAnimNum;
            var contact = arena.EventTime(clip, "Attack" + steps[step].ComboAttackAnimNum + "Contact");
            // Hits are stored in landing order, so a step's first hit is at step * hits: for
            // Zipwick 0, 2 and 4 of six.
            var (packet, landed, _) = arena.Enemy.Received[step * hits];
            var since = landed - arena.StartOf(clip);
            // The hit is noticed on a frame boundary after the contact event, hence the two frames
            // of slack; 1e-4 covers float rounding.
            Assert.InRange(since, contact, contact + (2 * OneFrame) + 1e-4f);
            var raw = baseStats(slot).Attack;
            Assert.Equal(new AttackPacket(arena.Heroine, raw, power(slot) * steps[step].DamageModifier, false).Damage, packet.Damage);
            Assert.False(packet.Critical);
            if (hits == 2)
            {
                // Zipwick's second hit comes one frame after the first.
                Assert.Equal(landed + OneFrame, arena.Enemy.Received[(step * hits) + 1].GameTime, 3);
            }
        }

        var shown = arena.ClipNames();
        Assert.Contains("Attack3ChargeReturn", shown);
        // A return clip belongs to the step that ends the combo. The first step was followed by
        // another, so its return must not appear.
        Assert.DoesNotContain("Attack1Return", shown);
        Assert.Equal(0, arena.Heroine.ComboIndex);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Without_the_bigger_combo_a_third_tap_is_used_up_and_the_next_press_after_the_cooldown_starts_over(Alien slot)
    {
        var arena = new HeroineArena(slot);
        arena.StartBattle();
        var steps = comboOf(slot);

        arena.Tap();
        // Two steps but three taps in all: the one made during the second step asks for a third
        // step that isn't unlocked.
        for (var step = 0; step < 2; step++)
        {
            var clip = "Attack" + steps[step].ComboAttackAnimNum;
            arena.Until(() => arena.ClipNames()[^1] == clip);
            var start = arena.StartOf(clip);
            var early = queueMark(arena, clip, steps[step]);
            arena.Until(() => Time.Elapsed - start > early + OneFrame);
            arena.Tap();
        }

        arena.Until(() => !arena.Heroine.IsAttacking);
        var shown = arena.ClipNames();
        Assert.Equal(2 * hitsPerStep(slot), arena.Enemy.Received.Count);
        Assert.Contains("Attack2Return", shown);
        Assert.DoesNotContain("Attack3", shown);

        arena.Until(() => arena.Heroine.CanAttack);
        arena.Tap();
        arena.Frames(2);
        Assert.Equal("Attack1", arena.ClipNames()[^1]);
        // One showing from the first combo and one from the new press. A third would mean that the
        // surplus tap had been kept and played later.
        Assert.Equal(2, arena.Clips.Count(c => c.Clip == "Attack1"));
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_step_costs_the_slots_stamina_for_every_hit_it_lands(Alien slot)
    {
        var arena = new HeroineArena(slot);
        arena.StartBattle();
        var full = arena.Heroine.Stamina;

        arena.Tap();
        arena.Until(() => arena.Enemy.Received.Count == hitsPerStep(slot));
        arena.Frames(1);

        // The cost is per hit, so a Zipwick step takes twice her attack stamina. Matching to three
        // decimals also means that no refill has set in by this frame.
        Assert.Equal(full - (hitsPerStep(slot) * stamina(slot)), arena.Heroine.Stamina, 3);
        Assert.Equal(hitsPerStep(slot), arena.SuccessfulAttacks);
    }

    [Fact]
    public void A_press_before_the_early_mark_is_lost()
    {
        var arena = new HeroineArena(Alien.Halvesk, biggerCombo: true);
        arena.StartBattle();

        arena.Tap();
        // Tap already ran two frames, so the second press comes at frame 5, about 0.08 s into the
        // step.
        arena.Frames(3);
        arena.Tap();
        arena.Until(() => !arena.Heroine.IsAttacking);

        Assert.DoesNotContain("Attack2", arena.ClipNames());
        Assert.Contains("Attack1Return", arena.ClipNames());
    }

    [Fact]
    public void A_press_in_the_late_window_still_queues_the_next_step()
    {
        var arena = new HeroineArena(Alien.Brackwell);
        arena.StartBattle();
        var length = arena.ClipLength("Attack1");

        arena.Tap();
        var start = arena.StartOf("Attack1");
        // Three frames after the clip has run out the step still waits for a press, showing
        // Attack1 and not its return clip.
        arena.Until(() => Time.Elapsed - start > length + (3 * OneFrame));
        Assert.Equal("Attack1", arena.ClipNames()[^1]);
        arena.Tap();
        arena.Frames(2);

        Assert.Equal("Attack2", arena.ClipNames()[^1]);
    }

    [Fact]
    public void Holding_block_from_the_guard_mark_cuts_the_step_short_and_the_guard_goes_up_without_a_cooldown()
    {
        var arena = new HeroineArena(Alien.Brackwell);
        arena.StartBattle();
        var steps = comboOf(Alien.Brackwell);
        // Like the early mark, this counts back from the end: ReallowBlockingPercent is the
        // closing share of the clip in which the guard may interrupt.
        var guardMark = arena.ClipLength("Attack1") * (1f - steps[0].ReallowBlockingPercent);

        arena.Tap();
        var start = arena.StartOf("Attack1");
        // Pressed well ahead of the mark and kept down; the held input is what cuts the step once
        // the mark is reached.
        arena.Hud.OnBlockPressed();
        arena.Until(() => !arena.Heroine.IsAttacking);
        var cut = (float)Time.Elapsed - start;
        arena.Frames(2);

        Assert.InRange(cut, guardMark, guardMark + (2 * OneFrame));
        Assert.True(cut < arena.ClipLength("Attack1"));
        // Only two frames after the cut she can attack again, which is how the missing cooldown
        // shows.
        Assert.True(arena.Heroine.CanAttack);
        Assert.True(arena.Heroine.IsBlocking);
    }

    [Fact]
    public void A_hit_taken_mid_step_breaks_the_combo_off_without_its_return_clip()
    {
        var arena = new HeroineArena(Alien.Halvesk, biggerCombo: true);
        arena.StartBattle();

        arena.Tap();
        // Six frames into the swing with Tap's own two, which is before Attack1's contact: the
        // enemy must have received nothing.
        arena.Frames(4);
        BattleManagerHit(arena, 3f);
        arena.Frames(1);

        Assert.False(arena.Heroine.IsAttacking);
        Assert.True(arena.Heroine.CanAttack);
        Assert.Equal(0, arena.Heroine.ComboIndex);
        Assert.Empty(arena.Enemy.Received);
        Assert.Equal("TakeHitNormal", arena.ClipNames()[^1]);
    }

    [Fact]
    public void A_step_queued_as_the_battle_ends_leaves_the_heroine_able_to_attack_in_the_next_battle()
    {
        var arena = new HeroineArena(Alien.Halvesk, biggerCombo: true);
        arena.StartBattle();
        var steps = comboOf(Alien.Halvesk);

        arena.Tap();
        var start = arena.StartOf("Attack1");
        var early = arena.ClipLength("Attack1") * (1f - steps[0].EarlyTimingPercent);
        arena.Until(() => Time.Elapsed - start > early + OneFrame);
        // Sent straight to the heroine with no frame in between, so the battle ends while the step
        // is still queued. Tap would run two frames first and could let the next step begin.
        arena.Heroine.OnAttackPressed();
        arena.Heroine.OnAttackReleased();
        Ravelmark.Battle.Flow.BattleManager.EndBattle(false);
        // 90 frames let the interrupted swing run out before her state is checked.
        arena.Seconds(1.5f);

        Assert.False(arena.Heroine.IsAttacking);
        Assert.True(arena.Heroine.CanAttack);
        arena.StartBattle();
        arena.Tap();
        arena.Frames(2);
        Assert.True(arena.Heroine.IsAttacking);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_swing_at_a_destroyed_enemy_lead_is_dropped_and_the_heroine_attacks_and_blocks_again_the_next_frame(Alien slot)
    {
        var arena = new HeroineArena(slot);
        arena.StartBattle();
        // Kept in a local because its list of received hits is read after the object has been
        // destroyed.
        var enemy = arena.Enemy;
        var contact = arena.EventTime("Attack1", "Attack1Contact");
        var stamina = arena.Heroine.Stamina;

        // A drawn figure, as every enemy kind has: a hit on it would blink it.
        enemy.GameObject.GetComponentInChildren<ClipPlayer>()!.GameObject.AddComponent<SpriteRenderer>();
        GameObject.Destroy(enemy.GameObject);
        // The frame between the destroy and the press makes the swing start against a lead that is
        // already gone.
        arena.Frames(1);
        arena.Tap();
        var start = arena.StartOf("Attack1");
        arena.Until(() => !arena.Heroine.IsAttacking, 60);

        // The swing stops at its contact event, where the missing target is found, and doesn't
        // play on to the clip's end.
        Assert.InRange((float)Time.Elapsed - start, contact, contact + (2 * OneFrame) + 1e-4f);
        Assert.Empty(enemy.Received);
        Assert.Equal(0, arena.SuccessfulAttacks);
        Assert.Equal(stamina, arena.Heroine.Stamina, 3);
        Assert.DoesNotContain(LogLines.Lines, line => line.Level == LogLevel.Error);
        Assert.True(arena.Heroine.CanAttack);
        Assert.Equal(0, arena.Heroine.ComboIndex);

        arena.Frames(1);
        // From here on the state is read directly after each input, with no frame run, so both
        // actions must start within the call itself. For the same reason the clip is taken from
        // the player: the arena's log is filled only when frames run.
        arena.Hud.OnBlockPressed();
        Assert.True(arena.Heroine.IsBlocking);
        arena.Hud.OnBlockReleased();
        arena.Hud.OnAttackPressed();
        Assert.True(arena.Heroine.IsAttacking);
        Assert.Equal("Attack1", arena.Heroine.SkeletonAnim!.GetCurrent(0)!.Animation.Name);
    }

    // A press queues the next step from the early mark on, but not before the charge's grace has passed (until
    // then the press still counts as the attack held through).
    private static float queueMark(HeroineArena arena, string clip, ComboData step) =>
        MathF.Max(arena.ClipLength(clip) * (1f - step.EarlyTimingPercent), DesignValues.BaseAgentStats.ChargeGracePeriod);

    /// <summary>
    /// Sends the hit without running a frame; the caller steps one for the heroine to react.
    /// </summary>
    private static void BattleManagerHit(HeroineArena arena, float damage) =>
        Ravelmark.Battle.Flow.BattleManager.AttackOpponent(new AttackPacket(arena.Enemy, AttackPacket.NoAttackStat, damage, false));

    /// <summary>
    /// Steps are in combo order and the tests read indices 0 to 2, so each slot needs at least
    /// three. A value other than Zipwick or Brackwell falls through to Halvesk, here and in the
    /// lookups below.
    /// </summary>
    internal static System.Collections.Immutable.ImmutableArray<ComboData> comboOf(Alien slot) => slot switch
    {
        Alien.Zipwick => DesignValues.Zipwick.ComboData,
        Alien.Brackwell => DesignValues.Brackwell.ComboData,
        _ => DesignValues.Halvesk.ComboData,
    };

    internal static BaseStats baseStats(Alien slot) => slot switch
    {
        Alien.Zipwick => DesignValues.Zipwick.BaseStats,
        Alien.Brackwell => DesignValues.Brackwell.BaseStats,
        _ => DesignValues.Halvesk.BaseStats,
    };

    /// <summary>
    /// Attack1Power is the base for all three steps; the step's DamageModifier scales it, so
    /// expected power is power(slot) * DamageModifier.
    /// </summary>
    internal static float power(Alien slot) => slot switch
    {
        Alien.Zipwick => DesignValues.Zipwick.Attack1Power,
        Alien.Brackwell => DesignValues.Brackwell.Attack1Power,
        _ => DesignValues.Halvesk.Attack1Power,
    };

    /// <summary>
    /// The price of a single hit, not of a step; multiply by hitsPerStep for the whole step.
    /// </summary>
    internal static float stamina(Alien slot) => slot switch
    {
        Alien.Zipwick => DesignValues.Zipwick.StaminaData.Attack,
        Alien.Brackwell => DesignValues.Brackwell.StaminaData.Attack,
        _ => DesignValues.Halvesk.StaminaData.Attack,
    };

    /// <summary>
    /// Expected hit counts and indices into the received hits are built on this, so a change in how
    /// often a slot strikes must be mirrored here.
    /// </summary>
    internal static int hitsPerStep(Alien slot) => slot == Alien.Zipwick ? 2 : 1;
}
