/*
 * Tests how enemies choose between attacking, guarding and doing nothing, and when they may choose
 * at all. The weighted choice is checked directly through `Choose`; the rest runs real decision
 * cycles in an `EnemyArena` and watches the fighter's attack, guard and stun flags frame by frame.
 * A cycle waits idle, chooses, and carries the choice out, provided that the game state is
 * `Battle` and the decisions are not paused. `SpawnOnTestClips` pairs a chosen fighter with chosen
 * decisions, and `ScriptedBrute` lets a test set the weights and times itself.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using static Ravelmark.Tests.Battle.Enemies.EnemyTesting;

namespace Ravelmark.Tests.Battle.Enemies;

public sealed class EnemyDecisionTests : GameTestBase
{
    private readonly EnemyArena arena;

    public EnemyDecisionTests()
    {
        arena = new EnemyArena();
    }

    public override void Dispose()
    {
        // The arena is released before the base class cleans up, the reverse of the order they
        // were set up in.
        arena.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Weights 4, 2 and 2 sum to 8, so attack holds chances up to 0.5, guard up to 0.75 and nothing
    /// the rest, upper bounds included. A barred choice does not rescale the others: 0.6 without
    /// guarding gives nothing, though 4 / 6 would have made it an attack. A barred attack falls
    /// through to the guard, so 0.3 gives `Second`.
    /// </summary>
    [Theory]
    [InlineData(0f, true, true, EnemyChoice.First)]
    [InlineData(0.5f, true, true, EnemyChoice.First)]
    [InlineData(0.5001f, true, true, EnemyChoice.Second)]
    [InlineData(0.75f, true, true, EnemyChoice.Second)]
    [InlineData(0.7501f, true, true, EnemyChoice.Nothing)]
    [InlineData(1f, true, true, EnemyChoice.Nothing)]
    [InlineData(0.6f, true, false, EnemyChoice.Nothing)]
    [InlineData(0.3f, false, true, EnemyChoice.Second)]
    [InlineData(0.6f, false, true, EnemyChoice.Second)]
    public void The_spinner_row_attacks_half_the_time_and_guards_a_quarter_when_it_may(float chance, bool mayAttack, bool mayBlock, EnemyChoice choice)
    {
        Assert.Equal(choice, BEnemyAI<BSpinnerAgent>.Choose(chance, 4f, 2f, 2f, mayAttack, mayBlock));
    }

    [Fact]
    public void Weights_that_sum_to_nothing_choose_nothing()
    {
        // With every weight at zero a chance of 0 sits exactly on the attack's upper bound, yet
        // must not attack. In the next line the NaN weight makes the whole sum NaN, which has to
        // end in nothing as well.
        Assert.Equal(EnemyChoice.Nothing, BEnemyAI<BBruteAgent>.Choose(0f, 0f, 0f, 0f, true, true));
        Assert.Equal(EnemyChoice.Nothing, BEnemyAI<BBruteAgent>.Choose(0.5f, float.NaN, 1f, 1f, true, true));
    }

    [Fact]
    public void A_kind_that_forgets_a_tunable_fails_loudly_and_the_flying_kinds_never_guard()
    {
        var forgetful = new GameObject("Forgetful").AddComponent<ForgetfulFighter>();
        Assert.Throws<NotImplementedException>(() => forgetful.AttackWeight);
        Assert.Throws<NotImplementedException>(() => forgetful.BlockWeight);
        Assert.Throws<NotImplementedException>(() => forgetful.DoNothingWeight);
        Assert.Throws<NotImplementedException>(() => forgetful.BlockCooldownTime);
        Assert.Throws<NotImplementedException>(() => forgetful.MinBlockTime);
        // The message must name the concrete class, so that the kind with the missing value can be
        // found from the error alone.
        var error = Assert.Throws<NotImplementedException>(() => forgetful.DrawIdleTime());
        Assert.Contains(nameof(ForgetfulFighter), error.Message);

        // A flyer's guard values throw when read, so its decisions must never ask for them.
        var flyer = arena.Spawn<BFlyerAgent>(EnemyKind.Squid);
        Assert.Throws<NotImplementedException>(() => flyer.BlockWeight);
        Assert.Throws<NotImplementedException>(() => flyer.MaxBlockTime);
    }

    [Theory]
    [InlineData(GameState.CharacterSwap)]
    [InlineData(GameState.Navigation)]
    [InlineData(GameState.ObjectiveEvent)]
    [InlineData(GameState.PreBattle)]
    [InlineData(GameState.PostBattle)]
    [InlineData(GameState.SuperAttack)]
    [InlineData(GameState.Limbo)]
    public void An_enemy_decides_only_while_the_battle_runs(GameState state)
    {
        var brute = arena.SpawnOnTestClips<ScriptedBrute, BBruteAI>();
        var decisions = brute.GetComponent<BBruteAI>()!;
        arena.StartBattleNow();
        // Set after the battle has started, so the state alone holds the enemy back. Back in
        // `Battle`, an attack must come within 1.1 seconds and two frames.
        BattleManager.CurrentGameState = state;
        Frames(300);

        Assert.False(brute.IsAttacking);
        Assert.False(decisions.IsInState);

        BattleManager.CurrentGameState = GameState.Battle;
        FramesUntil(() => brute.IsAttacking, FramesIn(1.1f) + 2);
    }

    [Fact]
    public void A_cycle_caught_outside_the_battle_waits_for_it_before_choosing()
    {
        var brute = arena.SpawnOnTestClips<ScriptedBrute, BBruteAI>();
        arena.StartBattleNow();
        // Ten frames let the cycle begin and enter its idle wait before the state changes under
        // it.
        Frames(10);
        BattleManager.CurrentGameState = GameState.ObjectiveEvent;
        Frames(200);
        Assert.False(brute.IsAttacking);

        BattleManager.CurrentGameState = GameState.Battle;
        // The idle wait ran out during the 200 frames outside the battle, so the attack comes on
        // the very first frame back; a restarted wait would take longer.
        Assert.Equal(1, FramesUntil(() => brute.IsAttacking, 2));
    }

    [Fact]
    public void A_pause_lets_the_running_cycle_finish_and_starts_no_new_one_until_it_is_cleared()
    {
        var brute = arena.SpawnOnTestClips<ScriptedBrute, BBruteAI>();
        var decisions = brute.GetComponent<BBruteAI>()!;
        arena.StartBattleNow();
        FramesUntil(() => brute.IsAttacking);

        // Pausing in the middle of an attack does not cut it off: the cycle first runs to its end,
        // and only then do the 300 frames show that none follows.
        brute.SetAIPause(true);
        FramesUntil(() => !decisions.IsInState);
        Frames(300);
        Assert.False(decisions.IsInState);
        Assert.False(brute.IsAttacking);

        decisions.PauseAI = false;
        Frame();
        Assert.True(decisions.IsInState);
    }

    [Fact]
    public void A_guard_chosen_during_the_cool_down_does_nothing()
    {
        var brute = arena.SpawnOnTestClips<ScriptedBrute, BBruteAI>();
        // No weight on attacking, and an idle wait of 0.5 seconds, so several cycles pass during
        // the 3 second cool-down and their guard choices have to be turned down.
        brute.Attack = 0f;
        brute.Block = 1f;
        brute.Guard = 0.2f;
        brute.Idle = 0.5f;
        var decisions = brute.GetComponent<BBruteAI>()!;
        arena.StartBattleNow();
        FramesUntil(() => brute.IsBlocking);
        FramesUntil(() => !brute.IsBlocking);

        var cooling = 0;
        while (decisions.IsBlockCoolingDown)
        {
            Frame();
            cooling++;
            Assert.False(brute.IsBlocking);
        }

        Assert.InRange(cooling, FramesIn(3f) - 2, FramesIn(3f) + 1);
        // The next guard may have to wait for one more idle period of 0.5 seconds, hence the limit
        // of 0.6 seconds and two frames.
        FramesUntil(() => brute.IsBlocking, FramesIn(0.6f) + 2);
    }

    [Fact]
    public void A_stun_cuts_a_guard_short_and_the_cool_down_still_follows()
    {
        var brute = arena.SpawnOnTestClips<ScriptedBrute, BBruteAI>();
        brute.Attack = 0f;
        brute.Block = 1f;
        // Far longer than the 30 frames stepped below, so only the stun can have ended the guard.
        brute.Guard = 5f;
        var decisions = brute.GetComponent<BBruteAI>()!;
        arena.StartBattleNow();
        FramesUntil(() => brute.IsBlocking);
        Frames(30);

        // Taking away all the stamina it has left is what stuns the brute.
        brute.decreaseStaminaByValue(brute.Stamina);
        Frames(2);

        Assert.True(brute.IsStunned);
        Assert.False(brute.IsBlocking);
        Assert.True(decisions.IsBlockCoolingDown);
    }

    [Fact]
    public void The_big_brute_rages_after_four_counted_attack_choices_even_refused_ones()
    {
        // At double speed the idle wait is shorter than the attack cool-down, so some presses are refused.
        BSlowMod.SpeedModifier = 2f;
        var brute = arena.SpawnOnTestClips<BBigBruteAgent, BBigBruteAI>();
        var decisions = brute.GetComponent<BBigBruteAI>()!;
        // Raises her maximum and then fills her health up to it, so that she outlasts the blows
        // until the rage comes.
        arena.Heroine.BaseHealth = 1000f;
        BattleFixture.SetHealth(arena.Heroine.Slot, arena.Heroine.MaxHealth);
        arena.StartBattleNow();

        var counted = 0;
        var accepted = 0;
        var last = 0;
        var wasAttacking = false;
        for (var frame = 0; frame < 6000 && !brute.InRage; frame++)
        {
            Frame();
            // Counts changes of the counter, not its value. It goes 1, 2, 3 and then back to 0 as
            // the rage starts, which makes four changes and leaves `AttackCount` at zero.
            if (decisions.AttackCount != last)
            {
                counted++;
                last = decisions.AttackCount;
            }

            // Counts only the frames where an attack begins. This must come out below the four
            // counted choices, since a refused press counts towards the rage too.
            if (brute.IsAttacking && !wasAttacking)
            {
                accepted++;
            }

            wasAttacking = brute.IsAttacking;
        }

        Assert.True(brute.InRage);
        Assert.Equal(4, counted);
        Assert.Equal(0, decisions.AttackCount);
        Assert.InRange(accepted, 1, 3);
        // Rage multiplies the speed already in force: 2 times 1.5 gives 3.
        Assert.Equal(2f * BBigBruteAgent.RageSpeedFactor, brute.TimeModifier);
    }

    [Fact]
    public void The_rage_attack_hits_harder_and_ends_the_rage()
    {
        var brute = arena.SpawnOnTestClips<BBigBruteAgent, BBigBruteAI>();
        // With its decisions paused, the only attack is the one the test presses.
        brute.SetAIPause(true);
        var calm = brute.rawAttackStat;
        brute.StartRage();

        Assert.True(brute.InRage);
        Assert.True(brute.rawAttackStat > calm);
        Assert.Equal(5f, brute.rawAttackStat);
        Assert.Equal(1.5f, brute.TimeModifier);

        arena.StartBattleNow();
        brute.OnAttackPressed();
        Frame();
        Assert.True(brute.IsAttacking);
        // The rage lasts through the attack and is over, with its speed and tint, once the attack
        // ends.
        FramesUntil(() => !brute.IsAttacking);

        Assert.False(brute.InRage);
        Assert.Equal(1f, brute.TimeModifier);
        Assert.Equal(Ravelmark.Engine.Graphics.Color.White, brute.GetComponent<Ravelmark.Engine.Clips.ClipPlayer>()!.Color);
    }

    [Fact]
    public void Listening_kinds_follow_the_heroine_wind_up_and_let_go_when_their_figure_is_destroyed()
    {
        var spinner = arena.SpawnOnTestClips<BSpinnerAgent, BSpinnerAI>();
        var brute = arena.SpawnOnTestClips<ScriptedBrute, BBruteAI>();
        arena.StartBattleNow();
        Frames(2);

        // Both enemies hold the heroine as their lead, but only the spinner subscribes to her
        // wind-up, so the count is one and not two.
        Assert.Equal(1, arena.Heroine.TelegraphListenerCount);
        Assert.Same(arena.Heroine, spinner.GetComponent<BSpinnerAI>()!.ListenedLead);
        Assert.Same(arena.Heroine, brute.GetComponent<BBruteAI>()!.ListenedLead);

        // Destroying the figure must also unsubscribe it, or the heroine would keep calling
        // decisions that no longer have a body. The brute is still there, which shows that the one
        // listener was the spinner's.
        GameObject.Destroy(spinner.GameObject);
        Frame();

        Assert.Equal(0, arena.Heroine.TelegraphListenerCount);
    }

    [Theory]
    [InlineData(EnemyKind.Scuba)]
    [InlineData(EnemyKind.Spinner)]
    [InlineData(EnemyKind.Squid)]
    [InlineData(EnemyKind.Tank)]
    [InlineData(EnemyKind.Driller)]
    [InlineData(EnemyKind.Grevil)]
    [InlineData(EnemyKind.Tutorial)]
    [InlineData(EnemyKind.BigFlyer)]
    [InlineData(EnemyKind.BigFlower)]
    public void Every_kind_can_pause_its_own_decisions(EnemyKind kind)
    {
        // Uses the real template of each kind, because `SetAIPause` has to reach whichever
        // decisions component that template carries.
        var enemy = arena.Spawn<BEnemyAgent>(kind);
        var decisions = enemy.GetComponent<IEnemyDecisions>()!;

        enemy.SetAIPause(true);
        Assert.True(decisions.PauseAI);
        enemy.SetAIPause(false);
        Assert.False(decisions.PauseAI);
    }
}
