/*
 * Checks the heroine's two special attacks, the charge held out of a combo step and the counter
 * pressed after a perfect block, in a full battle run by HeroineArena. A test unlocks the ability
 * through the arena's constructor, calls StartBattle, sends input through the HUD and steps frames
 * until a state or a hit appears. Results are read from the hits the enemy received, the heroine's
 * state and the log of clips shown, which grows only as the arena steps frames. Expected numbers
 * come from the per-slot helpers of ComboTests, imported statically.
 */
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using static Ravelmark.Tests.Battle.Players.ComboTests;

namespace Ravelmark.Tests.Battle.Players;

public sealed class ChargeAndCounterTests : GameTestBase
{
    private const float OneFrame = 1f / 60f;

    public static TheoryData<Alien> Slots => new() { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Holding_through_a_step_charges_and_a_full_release_lands_one_critical_charge_hit_at_the_contact(Alien slot)
    {
        var arena = new HeroineArena(slot, charge: true);
        var telegraphs = new List<(float Percent, float Total)>();
        arena.Heroine.HandleTelegraphUpdate += (p, t) => telegraphs.Add((p, t));
        arena.StartBattle();
        arena.Hud.OnAttackPressed();
        arena.Until(() => arena.Heroine.IsCurrentlyCharging);
        Assert.Equal("ChargeAttack", arena.ClipNames()[^1]);
        // The charge begins once the held step has landed its own hits (two for Zipwick, one for
        // the others), so the later counts are taken relative to this one.
        var stepHits = arena.Enemy.Received.Count;
        Assert.Equal(hitsPerStep(slot), stepHits);

        arena.Seconds(1.2f);
        Assert.True(arena.Heroine.IsCurrentlyCharging);
        Assert.NotNull(arena.Heroine.GetComponent<BCharacterBlinker>());
        arena.Hud.OnAttackReleased();
        // The release takes effect as the next frame runs, so the clock is read after that frame.
        arena.Frames(1);
        var released = (float)Time.Elapsed;
        Assert.True(arena.Heroine.IsReleasingCharge);
        Assert.False(arena.Heroine.IsCurrentlyCharging);

        // Overwritten ahead of each frame, this ends up as the stamina one frame before the hit,
        // which keeps the refill gained while waiting out of the cost checked below.
        var before = arena.Heroine.Stamina;
        while (arena.Enemy.Received.Count == stepHits)
        {
            before = arena.Heroine.Stamina;
            arena.Frames(1);
        }

        var (packet, landed, _) = arena.Enemy.Received[^1];
        Assert.Equal(HitKind.Charge, packet.Kind);
        Assert.True(packet.Critical);
        // The expected damage goes through the same AttackPacket constructor, so this pins the
        // inputs (the slot's attack stat, power 3.5, critical) and not the damage formula itself.
        Assert.Equal(new AttackPacket(arena.Heroine, baseStats(slot).Attack, 3.5f, true).Damage, packet.Damage);
        // Letting go moves the held clip on to its ChargeEnd event, so the hit is due after the
        // stretch from there to ChargeContact, however long the charge was held.
        var contactAfterRelease = arena.EventTime("ChargeAttack", "ChargeContact") - arena.EventTime("ChargeAttack", "ChargeEnd");
        Assert.InRange(landed - released, contactAfterRelease, contactAfterRelease + (3 * OneFrame) + 1e-4f);
        Assert.Equal(new[] { (1f, 1f) }, telegraphs);
        Assert.Equal(stepHits + 1, arena.SuccessfulAttacks);

        // The hit costs 0.7 of a hit's stamina per point of power (less the refill of that one frame).
        Assert.Equal(stamina(slot) * 3.5f * 0.7f, before - arena.Heroine.Stamina, 0.3f);

        arena.Until(() => !arena.Heroine.IsAttacking);
        Assert.Contains("Attack3ChargeReturn", arena.ClipNames());
        Assert.False(arena.Heroine.IsReleasingCharge);
        Assert.Null(arena.Heroine.CurrentChargeTrack);
        Assert.Equal(0, arena.Heroine.ComboIndex);
    }

    // The clip player reuses an entry once it has been replaced: a charge clip replaced while held must not, on
    // release, move the clip that later took over its entry.
    [Fact]
    public void A_charge_clip_replaced_while_held_leaves_the_clip_after_it_alone_on_release()
    {
        var arena = new HeroineArena(Alien.Halvesk, charge: true);
        arena.StartBattle();
        arena.Hud.OnAttackPressed();
        arena.Until(() => arena.Heroine.IsCurrentlyCharging);
        var player = arena.Heroine.SkeletonAnim!;
        var charge = player.GetCurrent(0)!;

        // Clips played one after another until the charge clip's entry comes back for one of them.
        var later = player.SetAnimation(0, "Idle", true)!;
        // Each call replaces the entry before it, and the frame in between gives the player a
        // chance to take replaced entries back for reuse. The limit of 20 stops the search if the
        // charge's entry never returns.
        for (var i = 0; i < 20 && !ReferenceEquals(later, charge); i++)
        {
            arena.Frames(1);
            later = player.SetAnimation(0, "Idle", true)!;
        }

        // Guards the premise: unless the idle clip really took over the charge's entry, the check
        // after the release would prove nothing.
        Assert.Same(charge, later);
        arena.Hud.OnAttackReleased();
        arena.Frames(1);

        // The idle clip is about one frame old (0.017 s) here, so a time of 0.1 s or more means
        // the release moved it as if it were still the charge clip.
        Assert.True(later.TrackTime < 0.1f, $"the idle clip was moved to {later.TrackTime}");
    }

    [Fact]
    public void A_charge_let_go_on_its_first_frame_hits_with_power_one()
    {
        var arena = new HeroineArena(Alien.Halvesk, charge: true);
        arena.StartBattle();

        arena.Hud.OnAttackPressed();
        arena.Until(() => arena.Heroine.IsCurrentlyCharging);
        arena.Hud.OnAttackReleased();
        // The first hit is Halvesk's ordinary step, the second the charge.
        arena.Until(() => arena.Enemy.Received.Count == 2);

        var packet = arena.Enemy.Received[^1].Hit;
        Assert.False(packet.Critical);
        Assert.Equal(new AttackPacket(arena.Heroine, baseStats(Alien.Halvesk).Attack, 1f, false).Damage, packet.Damage);
    }

    /// <summary>
    /// Three ways through: let go at 0.3 s (18 frames), past the grace, and no charge follows; let
    /// go at 0.1 s and pressed again three frames later, and the charge still comes; held
    /// throughout but without the ability, and the step simply ends.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false, true, false)]
    [InlineData(0.1f, true, true, true)]
    [InlineData(-1f, false, false, false)]
    public void Releasing_after_the_grace_cancels_the_charge_and_a_release_inside_it_does_not(float releaseAt, bool pressAgain, bool ability, bool charges)
    {
        var arena = new HeroineArena(Alien.Halvesk, charge: ability);
        arena.StartBattle();

        arena.Hud.OnAttackPressed();
        if (releaseAt > 0f)
        {
            arena.Seconds(releaseAt);
            arena.Hud.OnAttackReleased();
            if (pressAgain)
            {
                arena.Seconds(0.05f);
                arena.Hud.OnAttackPressed();
            }
        }

        // Stops at whichever outcome comes first, so the same wait serves the cases that charge
        // and those that don't.
        arena.Until(() => !arena.Heroine.IsAttacking || arena.Heroine.IsCurrentlyCharging);

        Assert.Equal(charges, arena.Heroine.IsCurrentlyCharging);
        Assert.Equal(charges, arena.ClipNames().Contains("ChargeAttack"));
        if (!charges)
        {
            Assert.Contains("Attack1Return", arena.ClipNames());
        }
    }

    [Fact]
    public void Hits_are_refused_while_the_charge_is_released()
    {
        var arena = new HeroineArena(Alien.Brackwell, charge: true);
        arena.StartBattle();
        arena.Hud.OnAttackPressed();
        arena.Until(() => arena.Heroine.IsCurrentlyCharging);
        arena.Hud.OnAttackReleased();
        arena.Frames(2);
        var health = arena.Heroine.Health;

        BattleManager.AttackOpponent(new AttackPacket(arena.Enemy, AttackPacket.NoAttackStat, 5f, false));
        arena.Frames(1);

        // Shows that the hit arrived while the release was still running; otherwise the unchanged
        // health would say nothing about the refusal.
        Assert.True(arena.Heroine.IsReleasingCharge);
        Assert.Equal(health, arena.Heroine.Health);
    }

    [Fact]
    public void A_hit_while_holding_the_charge_breaks_it_off()
    {
        var arena = new HeroineArena(Alien.Zipwick, charge: true);
        arena.StartBattle();
        arena.Hud.OnAttackPressed();
        arena.Until(() => arena.Heroine.IsCurrentlyCharging);
        var landed = arena.Enemy.Received.Count;

        BattleManager.AttackOpponent(new AttackPacket(arena.Enemy, AttackPacket.NoAttackStat, 2f, false));
        arena.Frames(2);

        Assert.False(arena.Heroine.IsCurrentlyCharging);
        Assert.False(arena.Heroine.IsAttacking);
        Assert.Equal("TakeHitNormal", arena.ClipNames()[^1]);
        // A full second is run to show that the broken charge doesn't land its hit late.
        arena.Seconds(1f);
        Assert.Equal(landed, arena.Enemy.Received.Count);
    }

    /// <summary>
    /// The second value is the slot's own wind-up in seconds, added to the counter's 0.3 s freeze.
    /// For Halvesk the hit must land between 0.3 + 0.25 = 0.55 s and 0.9 s after the press.
    /// </summary>
    [Theory]
    [InlineData(Alien.Halvesk, 0.25f)]
    [InlineData(Alien.Zipwick, 0f)]
    [InlineData(Alien.Brackwell, 0.3f)]
    public void A_press_inside_the_window_after_a_perfect_block_counters_for_a_critical_power_two_hit(Alien slot, float slotWait)
    {
        var arena = new HeroineArena(slot, counter: true);
        arena.StartBattle();
        perfectBlock(arena);
        Assert.True(arena.Heroine.IsCounterAttackWindowOpen);

        arena.Hud.OnBlockReleased();
        arena.Hud.OnAttackPressed();
        // Unscaled time is used on both ends, as the freeze holds game time still and would vanish
        // from a game-time measurement.
        var pressed = (float)Time.UnscaledElapsed;
        arena.Until(() => arena.Enemy.Received.Count == 1);

        var (packet, _, landed) = arena.Enemy.Received[0];
        Assert.True(packet.Critical);
        Assert.Equal(float.MaxValue, packet.DamageLandTime);
        Assert.Equal(new AttackPacket(arena.Heroine, baseStats(slot).Attack, 2f, true).Damage, packet.Damage);
        // A counter hit isn't reported through HandleSuccessfulAttack, unlike combo and charge
        // hits.
        Assert.Equal(0, arena.SuccessfulAttacks);

        // The 0.3 s freeze of the counter, then the slot's own wind-up.
        var sincePress = landed - pressed;
        Assert.InRange(sincePress, 0.3f + slotWait, 0.3f + slotWait + 0.35f);
        arena.Until(() => !arena.Heroine.IsAttacking);
        Assert.True(arena.Heroine.CanAttack);
    }

    /// <summary>
    /// The first case has the ability but waits 60 frames for the window to close; the second
    /// presses without waiting but lacks the ability.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Outside_the_window_or_without_the_ability_the_press_is_an_ordinary_combo_step(bool ability, float wait)
    {
        var arena = new HeroineArena(Alien.Halvesk, counter: ability);
        arena.StartBattle();
        perfectBlock(arena);
        arena.Hud.OnBlockReleased();

        // The window counts game time, which the perfect block's 0.3 s freeze holds still.
        arena.Seconds(wait);
        // The window is checked only where the ability is unlocked; without it the flag may have
        // either value.
        Assert.False(arena.Heroine.IsCounterAttackWindowOpen && ability);

        arena.Until(() => arena.Heroine.CanAttack);
        arena.Tap();
        arena.Until(() => arena.Enemy.Received.Count == 1);

        Assert.False(arena.Enemy.Received[0].Hit.Critical);
        Assert.Equal(1, arena.SuccessfulAttacks);
        // Read on the frame the hit lands, before Attack1Return could become the last match.
        // ChargeAttack doesn't begin with "Attack", so the filter passes over it.
        Assert.Equal("Attack1", arena.ClipNames().Last(c => c.StartsWith("Attack", StringComparison.Ordinal)));
    }

    // Raises the guard, then lands an enemy hit two frames later: well inside the 0.1 s of a perfect block.
    private static void perfectBlock(HeroineArena arena)
    {
        arena.Hud.OnBlockPressed();
        arena.Frames(2);
        // Confirms that the guard is up before the hit is sent, so that a guard that never rose
        // isn't mistaken for a badly timed block.
        Assert.True(arena.Heroine.IsBlocking);
        BattleManager.AttackOpponent(new AttackPacket(arena.Enemy, AttackPacket.NoAttackStat, 4f, false));

        // The guard routine takes the packet on its next frame.
        arena.Frames(1);
        Assert.True(arena.Heroine.DidPerfectBlock);
    }
}
