using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Battle.Players;

/// <summary>
/// Frames of a battle in which nothing new starts allocate nothing, whatever the heroine holds; once every kind of
/// exchange has run, running them again costs each exchange no more than its routines, and ten simulated minutes of
/// them cause no garbage collection.
/// </summary>
public sealed class QuietFrameAllocationTests : GameTestBase
{
    // An exchange starts a few routines (a combo its steps, a charge, a counter, a stun), a few hundred bytes each, and
    // each sound it plays the routine that ends it (about 140 bytes; a combo plays five); a routine that allocated on
    // every frame of one (eighty frames and more, 24 bytes at the least) would pass this.
    private const long MaxBytesPerExchange = 3 * 1024;

    // Ten simulated minutes at 60 frames a second.
    private const int TenMinutes = 10 * 60 * 60;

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
    public void Combos_guarded_hits_a_countered_perfect_block_a_stun_and_a_charge_allocate_at_most_a_small_bound_each_once_each_has_run(Alien slot, Surroundings surroundings)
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

        exchange.Round();
        exchange.Round();

        // The measured rounds did fight: every step of two combos per round, the counter, the charge and a stun.
        var packets = arena.Enemy.Received;
        var critical = 0;
        var charged = 0;
        for (var i = received; i < packets.Count; i++)
        {
            critical += packets[i].Hit.DamageLandTime == float.MaxValue ? 1 : 0;
            charged += packets[i].Hit.Kind == HitKind.Charge ? 1 : 0;
        }

        Assert.Equal(2, critical);
        Assert.Equal(2, charged);
        Assert.Equal(2, exchange.Stuns);
        Assert.Equal(2, exchange.PerfectBlocks);
        Assert.True(exchange.GuardedHits >= 4, $"{exchange.GuardedHits} guarded hits");
        Assert.True(packets.Count - received >= 2 * ((3 * hitsOf(slot)) + 2), $"{packets.Count - received} packets");
        Assert.True(exchange.MostBytes <= MaxBytesPerExchange, $"{exchange.MostBytes} bytes for one exchange of {exchange.MostBytesIn}");
    }

    [Fact]
    public void Ten_simulated_minutes_of_exchanges_cause_no_garbage_collection()
    {
        var arena = new HeroineArena(Alien.Zipwick, biggerCombo: true, charge: true, counter: true);
        arena.StartBattle();
        var exchange = new Exchange(arena);
        exchange.Round();
        exchange.Round();
        arena.Enemy.Received.Capacity = arena.Enemy.Received.Count + 4096;
        exchange.ResetCounts();

        // What earlier tests left behind must not count against this run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var collections = GC.CollectionCount(0);
        var start = Time.FrameCount;
        var rounds = 0;
        while (Time.FrameCount - start < TenMinutes)
        {
            exchange.Round();
            rounds++;
        }

        Assert.Equal(0, GC.CollectionCount(0) - collections);
        Assert.Equal(rounds, exchange.Stuns);
        Assert.False(arena.Heroine.IsDead);
    }

    private static int hitsOf(Alien slot) => slot == Alien.Zipwick ? 2 : 1;

    /// <summary>
    /// One round of sparring through the HUD's press path, with the enemy's blows handed over as packets it
    /// refills: a three-step combo, two guarded hits, a perfect block answered by a counter, a guard broken into a
    /// stun that refills, a charge held to full and let go, then both fighters healed. The driving itself allocates
    /// nothing.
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

        /// <summary>The most bytes one exchange allocated since the counts were reset, with its frames until idle.</summary>
        public long MostBytes { get; private set; }

        /// <summary>Which kind of exchange allocated <see cref="MostBytes"/>.</summary>
        public string MostBytesIn { get; private set; } = string.Empty;

        public void ResetCounts()
        {
            Stuns = PerfectBlocks = GuardedHits = 0;
            MostBytes = 0;
            MostBytesIn = string.Empty;
        }

        public void Round()
        {
            var mark = GC.GetAllocatedBytesForCurrentThread();
            combo();
            mark = note(mark, 1, "a combo");
            guardedHits();
            mark = note(mark, 2, "a guarded hit");
            counteredPerfectBlock();
            mark = note(mark, 1, "a countered perfect block");
            stunAndRefill();
            mark = note(mark, 1, "a stun");
            charge();
            note(mark, 1, "a charge");
            arena.Heroine.UpdateHealthAndUpdateUI(float.MaxValue);
            arena.Enemy.Health = arena.Enemy.MaxHealth;
            frames(30);
        }

        // Keeps the most one exchange of the part just run allocated; returns the count to measure the next part from.
        private long note(long since, int exchanges, string kind)
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            var each = (now - since) / exchanges;
            if (each > MostBytes)
            {
                MostBytes = each;
                MostBytesIn = kind;
            }

            return now;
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
            arena.Hud.OnBlockPressed();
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
            arena.Hud.OnBlockPressed();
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
            arena.Hud.OnBlockPressed();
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
            arena.Hud.OnAttackPressed();
            for (var i = 0; i < MaxFrames && !heroine.IsCurrentlyCharging; i++)
            {
                frames(1);
            }

            frames(75);
            arena.Hud.OnAttackReleased();
            untilIdle();
        }

        private void hit(AttackPacket packet, float power)
        {
            packet.Refill(arena.Enemy, AttackPacket.NoAttackStat, power, false);
            BattleManager.AttackOpponent(packet);
        }

        private void tap()
        {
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
