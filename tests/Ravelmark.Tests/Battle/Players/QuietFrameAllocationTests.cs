using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Battle.Players;

/// <summary>
/// Frames of a battle in which nothing new starts allocate nothing, whatever the heroine holds; once every kind of
/// exchange has run, running them again allocates no more than a little per press, hit or heal.
/// </summary>
public sealed class QuietFrameAllocationTests : GameTestBase
{
    // An event starts a few routines (a handle, an iterator, at times a list for a nested one), measured at 100 to
    // 350 bytes; 1 KB leaves room without hiding a steady leak.
    private const long MaxBytesPerEvent = 1024;

    public enum Hold
    {
        Nothing,
        Guard,
        Charge,
        Refill,
    }

    [Theory]
    [InlineData(Hold.Nothing)]
    [InlineData(Hold.Guard)]
    [InlineData(Hold.Charge)]
    [InlineData(Hold.Refill)]
    public void A_battle_frame_in_which_nothing_starts_allocates_nothing(Hold hold)
    {
        var arena = new HeroineArena(Alien.Zipwick, charge: true);
        arena.StartBattle();
        switch (hold)
        {
            case Hold.Guard:
                arena.Hud.OnBlockPressed();
                break;
            case Hold.Charge:
                arena.Hud.OnAttackPressed();
                arena.Until(() => arena.Heroine.IsCurrentlyCharging);
                break;
            case Hold.Refill:
                arena.Heroine.decreaseStaminaByValue(40f);
                arena.Seconds(1.1f);
                break;
        }

        arena.Seconds(1.5f);
        var stamina = arena.Heroine.Stamina;
        var before = GC.GetAllocatedBytesForCurrentThread();
        arena.Frames(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (hold == Hold.Refill)
        {
            Assert.True(arena.Heroine.Stamina > stamina && arena.Heroine.Stamina < arena.Heroine.MaxStamina);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(hold == Hold.Charge, arena.Heroine.IsCurrentlyCharging);
        Assert.Equal(hold == Hold.Guard, arena.Heroine.IsBlocking);
    }

    /// <summary>What the exchanges run with besides the fighters themselves.</summary>
    [Flags]
    public enum Surroundings
    {
        /// <summary>Only what the fighters and their routines do.</summary>
        FightersOnly = 0,

        /// <summary>The heroine's sound set.</summary>
        Sounds = 1,

        /// <summary>The HUD's health and stamina bars.</summary>
        Bars = 2,

        /// <summary>The camera shake.</summary>
        Shake = 4,
    }

    [Theory]
    [InlineData(Alien.Halvesk, Surroundings.FightersOnly)]
    [InlineData(Alien.Brackwell, Surroundings.FightersOnly)]
    [InlineData(Alien.Zipwick, Surroundings.FightersOnly)]
    [InlineData(Alien.Halvesk, Surroundings.Sounds)]
    [InlineData(Alien.Halvesk, Surroundings.Bars)]
    [InlineData(Alien.Halvesk, Surroundings.Shake)]
    public void Combos_guarded_hits_a_countered_perfect_block_a_stun_and_a_charge_allocate_a_little_per_event_once_each_has_run(Alien slot, Surroundings surroundings)
    {
        var arena = new HeroineArena(slot, biggerCombo: true, charge: true, counter: true);
        var heroine = arena.Heroine;
        if (!surroundings.HasFlag(Surroundings.Sounds))
        {
            heroine.effectsData = null;
        }

        if (!surroundings.HasFlag(Surroundings.Bars))
        {
            heroine.healthSlider = heroine.healthSliderBacking = heroine.staminaSlider = heroine.staminaSliderBacking = null;
        }

        if (!surroundings.HasFlag(Surroundings.Shake))
        {
            GameObject.Destroy(arena.Shake);
        }

        arena.StartBattle();
        var exchange = new Exchange(arena);

        // Two rounds run every path once, and let each pool of routine bodies grow to what the rounds overlap.
        exchange.Round();
        exchange.Round();
        arena.Enemy.Received.Capacity = arena.Enemy.Received.Count + 256;
        var received = arena.Enemy.Received.Count;
        exchange.ResetCounts();

        var before = GC.GetAllocatedBytesForCurrentThread();
        exchange.Round();
        exchange.Round();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The measured rounds did fight: every step of two combos per round, the counter, the charge and a stun.
        var packets = arena.Enemy.Received;
        var critical = 0;
        var charged = 0;
        for (var i = received; i < packets.Count; i++)
        {
            critical += packets[i].Packet.DamageLandTime == float.MaxValue ? 1 : 0;
            charged += packets[i].Packet is AuraAttackPacket ? 1 : 0;
        }

        Assert.Equal(2, critical);
        Assert.Equal(2, charged);
        Assert.Equal(2, exchange.Stuns);
        Assert.Equal(2, exchange.PerfectBlocks);
        Assert.True(exchange.GuardedHits >= 4, $"{exchange.GuardedHits} guarded hits");
        Assert.True(packets.Count - received >= 2 * ((3 * hitsOf(slot)) + 2), $"{packets.Count - received} packets");
        Assert.True(allocated <= exchange.Events * MaxBytesPerEvent, $"{allocated} bytes for {exchange.Events} events");
    }

    private static int hitsOf(Alien slot) => slot == Alien.Zipwick ? 2 : 1;

    /// <summary>
    /// One round of sparring through the HUD's press path, with the enemy's blows handed over as packets it
    /// refills: a three-step combo, two guarded hits, a perfect block answered by a counter, a guard broken into a
    /// stun that refills, a charge held to full and let go, then both fighters healed. Nothing here allocates; it
    /// counts the events it causes (presses, hits handed over, heals).
    /// </summary>
    private sealed class Exchange
    {
        private const int MaxFrames = 900;

        private readonly HeroineArena arena;
        private readonly AttackPacket punch;
        private readonly StaminaDamagePacket pound;

        public Exchange(HeroineArena arena)
        {
            this.arena = arena;
            punch = new AttackPacket(arena.Enemy, AttackPacket.NoAttackStat, 1f, false);
            pound = new StaminaDamagePacket(arena.Enemy, AttackPacket.NoAttackStat, 1f);
        }

        public int Stuns { get; private set; }

        public int PerfectBlocks { get; private set; }

        public int GuardedHits { get; private set; }

        public int Events { get; private set; }

        public void ResetCounts() => Stuns = PerfectBlocks = GuardedHits = Events = 0;

        public void Round()
        {
            combo();
            guardedHits();
            counteredPerfectBlock();
            stunAndRefill();
            charge();
            Events++;
            arena.Heroine.UpdateHealthAndUpdateUI(float.MaxValue);
            arena.Enemy.Health = arena.Enemy.MaxHealth;
            frames(30);
        }

        private BPlayerAgent heroine => arena.Heroine;

        private bool idle => !heroine.IsAttacking && heroine.CanAttack && !heroine.IsTakingHit && !BGameplaySleep.IsSleeping;

        // Taps every sixth frame while the combo runs, so each step's queue window sees a press.
        private void combo()
        {
            tap();
            for (var i = 0; i < MaxFrames && heroine.IsAttacking; i++)
            {
                if (i % 6 == 5)
                {
                    tap();
                }
                else
                {
                    frames(1);
                }
            }

            untilIdle();
        }

        private void guardedHits()
        {
            blockPress();
            frames(12);
            for (var i = 0; i < 2; i++)
            {
                var stamina = heroine.Stamina;
                hit(punch, 2f);
                frames(1);
                GuardedHits += heroine.Stamina < stamina && heroine.IsBlocking ? 1 : 0;
                frames(40);
            }

            arena.Hud.OnBlockReleased();
            untilIdle();
        }

        private void counteredPerfectBlock()
        {
            blockPress();
            frames(2);
            hit(punch, 2f);
            frames(1);
            PerfectBlocks += heroine.DidPerfectBlock && heroine.IsCounterAttackWindowOpen ? 1 : 0;
            arena.Hud.OnBlockReleased();
            tap();
            untilIdle();
        }

        private void stunAndRefill()
        {
            blockPress();
            frames(12);
            hit(pound, heroine.MaxStamina + 10f);
            frames(1);
            Stuns += heroine.IsStunned ? 1 : 0;
            for (var i = 0; i < MaxFrames && heroine.IsStunned; i++)
            {
                frames(1);
            }

            arena.Hud.OnBlockReleased();
            untilIdle();
            frames(30);
        }

        private void charge()
        {
            Events++;
            arena.Hud.OnAttackPressed();
            for (var i = 0; i < MaxFrames && !heroine.IsCurrentlyCharging; i++)
            {
                frames(1);
            }

            frames(75);
            arena.Hud.OnAttackReleased();
            untilIdle();
        }

        private void blockPress()
        {
            Events++;
            arena.Hud.OnBlockPressed();
        }

        private void hit(AttackPacket packet, float power)
        {
            Events++;
            Assert.True(packet.Refill(arena.Enemy, AttackPacket.NoAttackStat, power, false));
            BattleManager.AttackOpponent(packet);
        }

        private void tap()
        {
            Events++;
            arena.Hud.OnAttackPressed();
            frames(1);
            arena.Hud.OnAttackReleased();
        }

        private void untilIdle()
        {
            for (var i = 0; i < MaxFrames && !idle; i++)
            {
                frames(1);
            }

            Assert.True(idle, "The heroine never came back to idle.");
        }

        private static void frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                EngineLoop.Step(Time.FixedStep);
            }
        }
    }
}
