/*
 * Checks how a battle ends: by victory, by a heroine going down with or without a replacement, or
 * by the timer, and when a revive is offered instead of the results. Each scenario sets up a
 * BattleFixture, kills a fighter or expires the timer, then steps frames to just before and just
 * after a delay to pin its length. BattleManager and PlayerManager hold static state, so the tests
 * read results there and from the fixture's party. Confirm dialogs are caught by a hook and
 * answered by calling the stored callbacks.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Battle;

public sealed class BattleEndTests : GameTestBase
{
    /// <summary>
    /// One entry for each dialog asked for; a test plays the player's answer by invoking OnConfirm
    /// or OnCancel.
    /// </summary>
    private readonly List<(string Header, string Body, string Confirm, Action? OnConfirm, Action? OnCancel)> dialogs = new();
    private BattleFixture? battle;

    public BattleEndTests()
    {
        BattleHooks.SpawnConfirm = (header, body, confirm, onConfirm, onCancel) =>
            dialogs.Add((header, body, confirm, onConfirm, onCancel));
    }

    public override void Dispose()
    {
        // The fixture has subscribed to a static PlayerManager event and must be detached, or it
        // would go on swapping figures in later tests. It is null when a test builds no fixture.
        battle?.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_victory_counts_the_defeat_and_walks_to_the_room_centre_after_eight_tenths_of_game_time()
    {
        battle = new BattleFixture();
        BGameplayInit.EasyEnemies = 3;
        BattleManager.HandleDefeatEnemy += defeated => Assert.Same(battle.Enemy, defeated);
        var defeats = 0;
        BattleManager.HandleDefeatEnemy += _ => defeats++;
        battle.StartBattle();
        var enemy = battle.Enemy;

        // Time is slowed only once the battle has begun, so the lead-in inside StartBattle runs at
        // full speed.
        Time.TimeScale = 0.5f;
        battle.KillEnemy();

        Assert.Equal(1, defeats);
        Assert.Equal(GameState.PostBattle, BattleManager.CurrentGameState);
        Assert.Empty(battle.Map.CurrentRoom!.Enemies);
        Assert.Equal(1, PlayerManager.EnemiesDefeated);
        Assert.Equal(1, PlayerManager.EnemiesDefeatedInRun);
        Assert.Equal(2, BGameplayInit.EasyEnemies);
        Assert.Equal(2, battle.Tutorial.RoomsSinceLooted);
        Assert.Equal(1, BTutorialManager.BattlesSinceStarted);
        Assert.True(PlayerManager.DifficultyCurveValue > 0f);
        Assert.False(battle.Hud.ShowsBattleLayout);

        // 0.8 s of game time at half speed is 1.6 s of real time.
        BattleFixture.Seconds(1.5f);
        Assert.Equal(GameState.PostBattle, BattleManager.CurrentGameState);
        // The leads stay set for the whole wait after the victory and are cleared by the time
        // navigation starts.
        Assert.Same(enemy, BattleManager.EnemyPartyLead);
        BattleFixture.Seconds(0.2f);
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);
        Assert.Null(BattleManager.PlayerPartyLead);
        Assert.Null(BattleManager.EnemyPartyLead);
    }

    [Fact]
    public void A_downed_heroine_with_a_choice_opens_the_pick_after_eight_tenths_of_real_time_and_keeps_the_leads()
    {
        battle = new BattleFixture(Alien.Halvesk, Alien.Zipwick, Alien.Brackwell);
        var opened = 0;
        // Stands in for the screen that opens the pick: it counts the openings and shows the
        // fixture's overlay, whose Selected the test sets by hand.
        ProfileHooks.OpenReplacementPick = () =>
        {
            opened++;
            battle.Pick.GameObject.SetActive(true);
            return battle.Pick;
        };
        battle.StartBattle();
        var downed = battle.Heroine;

        // Half speed tells the two clocks apart. The pick opens between 0.75 and 0.85 s of real
        // time; measured in game time, a 0.8 s wait would take 1.6 s.
        Time.TimeScale = 0.5f;
        battle.KillHeroine();
        Assert.Equal(GameState.Limbo, BattleManager.CurrentGameState);

        BattleFixture.Seconds(0.75f);
        Assert.Equal(0, opened);
        BattleFixture.Seconds(0.1f);
        Assert.Equal(1, opened);

        battle.Pick.Selected = Alien.Brackwell;
        // The wait after the choice follows game time: the swap comes between 1.5 and 1.7 real
        // seconds, which is 0.75 to 0.85 s at half speed. Until then the downed heroine remains
        // the lead.
        BattleFixture.Seconds(1.5f);
        Assert.Equal(0, battle.FiguresSwapped);
        Assert.Same(downed, BattleManager.PlayerPartyLead);
        BattleFixture.Seconds(0.2f);
        Assert.Equal(1, battle.FiguresSwapped);
        // The fixture builds the new figure a frame after the old one goes, so the battle needs a
        // few frames to take it as its lead.
        BattleFixture.Frames(3);

        Assert.Equal(GameState.PreBattle, BattleManager.CurrentGameState);
        Assert.Equal(Alien.Brackwell, PlayerManager.GetActiveAlien());
        Assert.Same(battle.Heroine, BattleManager.PlayerPartyLead);
        // A swap continues the same battle, so it does not count as a finished one.
        Assert.Equal(0, BTutorialManager.BattlesSinceStarted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Offline_a_total_defeat_or_an_expiry_in_battle_ends_the_run_without_touching_the_countdown(bool timedOut)
    {
        battle = new BattleFixture().RecordStates();
        battle.StartBattle();
        // Drops the PreBattle and Battle entries of the start, leaving just the states of the
        // ending to compare.
        battle.States.Clear();

        if (timedOut)
        {
            BattleManager.OnTimerExpired();
        }
        else
        {
            battle.KillHeroine();
        }

        Assert.Equal(new[] { GameState.Limbo, GameState.PostBattle, GameState.GameOver }, battle.States);
        Assert.Equal(1, battle.Party.ResultsTransitionsStarted);
        Assert.Equal(timedOut, battle.Party.LastResultsForTimer);
        Assert.Equal(3, BattleManager.RoundsSinceLastReviveOpportunity);
        Assert.Empty(dialogs);
    }

    [Fact]
    public void The_timer_running_out_outside_a_battle_ends_the_run_at_once()
    {
        battle = new BattleFixture();

        // The fixture leaves the game in navigation, so the run ends within this call and no frame
        // has to be run.
        BattleManager.OnTimerExpired();

        Assert.Equal(GameState.GameOver, BattleManager.CurrentGameState);
        Assert.True(battle.Party.LastResultsForTimer);
    }

    [Fact]
    public void Online_the_third_total_defeat_offers_a_revive_and_watching_it_restarts_the_battle()
    {
        battle = new BattleFixture();
        // The method itself is assigned, so each check gets a new ping that is already done, with
        // a round trip of 12 ms.
        PingSource.Starter = ScriptedPing.Online;

        for (var round = 1; round <= 2; round++)
        {
            loseOnce();
            Assert.Equal(GameState.GameOver, BattleManager.CurrentGameState);
            // The countdown goes 3, 2, 1 over the first two defeats, and the run ends each time;
            // the third brings it to 0, which opens the offer.
            Assert.Equal(3 - round, BattleManager.RoundsSinceLastReviveOpportunity);
        }

        loseOnce();
        Assert.Equal(0, BattleManager.RoundsSinceLastReviveOpportunity);
        Assert.Equal(GameState.Limbo, BattleManager.CurrentGameState);
        BattleFixture.Seconds(0.75f);
        Assert.Empty(dialogs);
        BattleFixture.Seconds(0.1f);
        var dialog = Assert.Single(dialogs);
        Assert.Equal(("Revive!", "Watch an ad to keep playing?", "Watch"), (dialog.Header, dialog.Body, dialog.Confirm));
        // These are the two earlier defeats; the third has not started the results while the offer
        // is open.
        Assert.Equal(2, battle.Party.ResultsTransitionsStarted);

        dialog.OnConfirm!();
        // Accepting restarts the countdown at a random 2 or 3, so the exact value is read again
        // further down before it is compared.
        Assert.InRange(BattleManager.RoundsSinceLastReviveOpportunity, 2, 3);
        BattleFixture.Frames(2);
        Assert.Equal(GameState.PreBattle, BattleManager.CurrentGameState);
        Assert.False(battle.Heroine.IsDead);
        Assert.Equal(battle.Heroine.MaxHealth, battle.Heroine.Health);
        BattleFixture.Seconds(1f);
        Assert.True(BattleManager.InBattle);
        Assert.True(battle.Hud.AttackButtonInteractable);

        // A second total defeat in the same gameplay scene ends the run and leaves the countdown alone.
        var countdown = BattleManager.RoundsSinceLastReviveOpportunity;
        battle.KillHeroine();
        Assert.Equal(GameState.GameOver, BattleManager.CurrentGameState);
        Assert.Equal(countdown, BattleManager.RoundsSinceLastReviveOpportunity);
        Assert.Single(dialogs);
    }

    [Fact]
    public void Declining_the_revive_goes_to_the_results()
    {
        battle = new BattleFixture();
        PingSource.Starter = ScriptedPing.Online;
        // With 1 left, this first total defeat brings the countdown to 0 and so leads to the
        // offer.
        BattleManager.RoundsSinceLastReviveOpportunity = 1;
        battle.StartBattle();
        battle.KillHeroine();
        BattleFixture.Seconds(0.9f);

        Assert.Single(dialogs).OnCancel!();

        Assert.Equal(GameState.GameOver, BattleManager.CurrentGameState);
        Assert.Equal(1, battle.Party.ResultsTransitionsStarted);
        // Declining leaves the countdown at 0; accepting is what restarts it.
        Assert.Equal(0, BattleManager.RoundsSinceLastReviveOpportunity);
    }

    [Fact]
    public void A_forced_revive_skips_the_check_and_the_countdown_but_never_rescues_an_expiry()
    {
        battle = new BattleFixture();
        BDebugOverlay.ForceReviveOnNextDeath = true;
        battle.StartBattle();
        // The expiry ends the run and leaves the flag set, so the defeat in the next battle can
        // still use it up.
        BattleManager.OnTimerExpired();
        Assert.Equal(GameState.GameOver, BattleManager.CurrentGameState);

        BattleManager.StartNavigation();
        battle.Heroine.Revive();
        battle.StartBattle();
        battle.KillHeroine();
        BattleFixture.Seconds(0.9f);

        Assert.Single(dialogs);
        Assert.False(BDebugOverlay.ForceReviveOnNextDeath);
        // A forced offer does not spend a round of the countdown.
        Assert.Equal(3, BattleManager.RoundsSinceLastReviveOpportunity);
    }

    [Fact]
    public void While_the_connectivity_check_runs_the_battle_cannot_end_twice()
    {
        battle = new BattleFixture();
        // The ping starts unfinished, and the starter returns this same instance, so the test
        // decides when the check completes.
        var ping = new ScriptedPing();
        PingSource.Starter = () => ping;
        // The defeat takes the countdown from 2 to 1, so the finished check leads to the results
        // and not to an offer.
        BattleManager.RoundsSinceLastReviveOpportunity = 2;
        battle.StartBattle();
        battle.KillHeroine();
        Assert.Equal(GameState.Limbo, BattleManager.CurrentGameState);

        BattleFixture.Frames(10);
        // A hit, a kill and both death callbacks arrive while the state is Limbo; the enemy must
        // keep full health and no defeat may be counted.
        battle.Hit(battle.Enemy, 100f);
        BattleFixture.Kill(battle.Enemy, battle.Heroine);
        BattleManager.OnCurrentPlayerLeadDied();
        BattleManager.OnCurrentEnemyLeadDied();
        Assert.Equal(battle.Enemy.MaxHealth, battle.Enemy.Health);
        Assert.Equal(0, PlayerManager.EnemiesDefeated);

        ping.RoundTripMilliseconds = 20;
        ping.IsDone = true;
        BattleFixture.Frames(2);

        Assert.Equal(GameState.GameOver, BattleManager.CurrentGameState);
        Assert.Equal(1, battle.Party.ResultsTransitionsStarted);
        Assert.Equal(1, BattleManager.RoundsSinceLastReviveOpportunity);
        Assert.Equal(1, BTutorialManager.BattlesSinceStarted);
    }

    [Fact]
    public void The_countdown_never_goes_below_zero_is_saved_and_restarts_at_two_or_three()
    {
        BattleManager.RoundsSinceLastReviveOpportunity = 1;
        Assert.Equal(0, BattleManager.DecrementRoundsSinceLastReviveOpportunity());
        Assert.Equal(0, BattleManager.DecrementRoundsSinceLastReviveOpportunity());
        // The plain write of 3 is not saved, so loading brings back the 0 that the decrement
        // stored.
        BattleManager.RoundsSinceLastReviveOpportunity = 3;
        SaveLoadManager.Load();
        Assert.Equal(0, BattleManager.RoundsSinceLastReviveOpportunity);

        var seen = new HashSet<int>();
        // The restart value is random, so it is drawn repeatedly. If 2 and 3 are equally likely,
        // the chance that 40 draws miss one of them is 2 / 2^40.
        for (var i = 0; i < 40; i++)
        {
            BattleManager.ResetRoundsSinceLastReviveOpportunity();
            seen.Add(BattleManager.RoundsSinceLastReviveOpportunity);
        }

        Assert.Equal(new HashSet<int> { 2, 3 }, seen);
    }

    [Fact]
    public void The_super_move_ending_lands_exactly_its_damage_and_brings_the_heroine_back()
    {
        battle = new BattleFixture();
        battle.StartBattle();
        var move = new GameObject("Super");
        // Sets up by hand what a running super move looks like: the heroine hidden, the super
        // layout shown and the state at SuperAttack.
        battle.Heroine.GameObject.SetActive(false);
        battle.Hud.SwitchToSuperUI();
        BattleManager.CurrentGameState = GameState.SuperAttack;

        BCoroutine.Instance.StartRoutine(BattleManager.onSuperEnd(move, 10f, 0f));
        // The damage is not there after 12 frames but has landed by frame 24, so it comes with a
        // short delay after the routine starts.
        BattleFixture.Seconds(0.2f);
        Assert.Equal(battle.Enemy.MaxHealth, battle.Enemy.Health);
        BattleFixture.Seconds(0.2f);

        Assert.True(BattleManager.InBattle);
        Assert.Equal(battle.Enemy.MaxHealth - 10f, battle.Enemy.Health);
        Assert.False(move.IsAlive);
        Assert.True(battle.Heroine.GameObject.ActiveSelf);
        Assert.False(battle.Hud.ShowsSuperLayout);
    }

    // One gameplay scene: the heroine back on her feet, a battle, and a total defeat.
    private void loseOnce()
    {
        // StartNavigation must come first, because it is what leads out of GameOver; StartBattle
        // is ignored in that state. The heroine is still dead from the round before, so she is
        // revived before the battle.
        BattleManager.StartNavigation();
        battle!.Heroine.Revive();
        battle.StartBattle();
        battle.KillHeroine();
    }
}
