/*
 * Checks the battle state machine: which calls and writes move BattleManager.CurrentGameState,
 * which are ignored, and what the HUD buttons and party leads do on the way. A normal start goes
 * from Navigation through a one-second PreBattle to Battle, while Limbo covers a heroine swap and
 * GameOver ends the run. Tests build a BattleFixture, often call RecordStates to log the changes
 * from that point on, and step frames around each delay. The state is static, so the fixture is
 * disposed after each test.
 */
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Battle;

public sealed class BattleFlowTests : GameTestBase
{
    private BattleFixture? battle;

    /// <summary>
    /// Ways to disturb the lead-in: the timer flag alone, the flag together with the expiry call,
    /// and a direct write of another state.
    /// </summary>
    public enum LeadInInterruption
    {
        TimerRunOut,
        TimerExpired,
        ObjectiveEvent,
    }

    public override void Dispose()
    {
        // Runs before the base clean-up so that the fixture lets go of its static event; tests
        // without a fixture leave the field null.
        battle?.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_states_keep_their_numbers()
    {
        var expected = new[]
        {
            (GameState.CharacterSwap, 0), (GameState.Navigation, 1), (GameState.ObjectiveEvent, 2),
            (GameState.PreBattle, 3), (GameState.Battle, 4), (GameState.PostBattle, 5),
            (GameState.SuperAttack, 6), (GameState.Limbo, 7), (GameState.GameOver, 8),
        };

        foreach (var (state, number) in expected)
        {
            Assert.Equal(number, (int)state);
        }

        // The count catches a state that is added to the enum but not to the table above.
        Assert.Equal(9, Enum.GetValues<GameState>().Length);
    }

    [Fact]
    public void The_process_starts_in_character_swap_and_every_write_raises_the_callback_even_a_repeat()
    {
        Assert.Equal(GameState.CharacterSwap, BattleManager.CurrentGameState);
        var seen = new List<GameState>();
        BattleManager.HandleStateSwitch += seen.Add;

        BattleManager.CurrentGameState = GameState.Navigation;
        BattleManager.CurrentGameState = GameState.Navigation;
        BattleManager.StartCharacterSwap();

        // StartCharacterSwap raises the callback just as a direct write does, and the repeated
        // Navigation appears twice because a write is not compared with the current value.
        Assert.Equal(new[] { GameState.Navigation, GameState.Navigation, GameState.CharacterSwap }, seen);
        Assert.False(BattleManager.InNavigation);
    }

    /// <summary>
    /// The sum is taken before the multiplication: (3 + 2) × 5 + 20 = 45, whereas 3 + 2 × 5 + 20
    /// would be 33.
    /// </summary>
    [Fact]
    public void Full_health_is_base_plus_bought_times_five_plus_twenty() =>
        Assert.Equal(45f, BattleManager.CalculateHealth(3f, 2f));

    [Fact]
    public void A_battle_starts_with_a_one_second_lead_in_with_the_buttons_off()
    {
        battle = new BattleFixture().RecordStates();

        // Called directly, because the fixture's StartBattle helper would run past the lead-in
        // that is examined here.
        BattleManager.StartBattle(false);

        Assert.Same(battle.Heroine, BattleManager.PlayerPartyLead);
        Assert.Same(battle.Enemy, BattleManager.EnemyPartyLead);
        Assert.Equal(GameState.PreBattle, BattleManager.CurrentGameState);
        Assert.True(battle.Hud.ShowsBattleLayout);
        Assert.False(battle.Hud.AttackButtonInteractable);
        Assert.False(battle.Hud.BlockButtonInteractable);

        // 57 frames stay inside the 60-frame lead-in; the 6 that follow cross its end.
        BattleFixture.Seconds(0.95f);
        Assert.Equal(GameState.PreBattle, BattleManager.CurrentGameState);
        BattleFixture.Seconds(0.1f);
        Assert.True(BattleManager.InBattle);
        Assert.True(battle.Hud.AttackButtonInteractable);
        Assert.True(battle.Hud.BlockButtonInteractable);
        Assert.Equal(new[] { GameState.PreBattle, GameState.Battle }, battle.States);
    }

    [Fact]
    public void During_the_first_run_tutorial_the_buttons_stay_off_after_the_lead_in()
    {
        battle = new BattleFixture();
        // Must follow the fixture, whose constructor switches the tutorial off.
        BTutorialManager.InTutorial = true;

        battle.StartBattle();

        Assert.False(battle.Hud.AttackButtonInteractable);
        Assert.False(battle.Hud.BlockButtonInteractable);
    }

    [Fact]
    public void No_battle_starts_once_the_timer_has_run_out()
    {
        battle = new BattleFixture().RecordStates();
        // With this flag set, StartBattle returns without choosing leads or writing a state, so
        // the recorded list stays empty.
        BTimerHUD.TimerRunOut = true;

        BattleManager.StartBattle(false);

        Assert.Null(BattleManager.PlayerPartyLead);
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);
        Assert.Empty(battle.States);
    }

    [Theory]
    [InlineData(LeadInInterruption.TimerRunOut)]
    [InlineData(LeadInInterruption.TimerExpired)]
    [InlineData(LeadInInterruption.ObjectiveEvent)]
    public void The_end_of_the_lead_in_does_not_start_a_battle_the_state_has_left(LeadInInterruption interruption)
    {
        battle = new BattleFixture();
        BattleManager.StartBattle(false);
        BattleFixture.Seconds(0.5f);

        switch (interruption)
        {
            case LeadInInterruption.TimerRunOut:
                BTimerHUD.TimerRunOut = true;
                break;
            case LeadInInterruption.TimerExpired:
                BTimerHUD.TimerRunOut = true;
                BattleManager.OnTimerExpired();
                break;
            default:
                BattleManager.CurrentGameState = GameState.ObjectiveEvent;
                break;
        }

        // Read after the interruption, so the check is that the end of the lead-in writes nothing
        // more, whichever state the interruption left.
        var before = BattleManager.CurrentGameState;
        // Half a second has already passed, so this runs to 1.5 s, well beyond the point where the
        // battle would have begun.
        BattleFixture.Seconds(1f);

        Assert.Equal(before, BattleManager.CurrentGameState);
        Assert.False(battle.Hud.AttackButtonInteractable);
        Assert.False(battle.Hud.BlockButtonInteractable);
    }

    [Fact]
    public void Packets_reach_the_opponent_only_in_battle()
    {
        battle = new BattleFixture();
        BattleManager.StartBattle(false);

        // The state is still PreBattle, so the packet is dropped and not kept for later: after the
        // second hit just 5 health is missing.
        battle.Hit(battle.Enemy, 5f);
        Assert.Equal(battle.Enemy.MaxHealth, battle.Enemy.Health);

        BattleFixture.Seconds(1.1f);
        battle.Hit(battle.Enemy, 5f);
        Assert.Equal(battle.Enemy.MaxHealth - 5f, battle.Enemy.Health);
        Assert.Same(battle.Heroine, BattleManager.GetOpponent(battle.Enemy));
        Assert.Same(battle.Enemy, BattleManager.GetOpponent(battle.Heroine));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_packet_for_a_lead_whose_object_was_destroyed_is_dropped(bool enemyGone)
    {
        battle = new BattleFixture();
        battle.StartBattle();
        BAgent target = enemyGone ? battle.Enemy : battle.Heroine;
        BAgent source = enemyGone ? battle.Heroine : battle.Enemy;
        target.GameObject.GetComponentInChildren<ClipPlayer>()!.GameObject.AddComponent<SpriteRenderer>();
        // The packet is sent in the same frame as the destruction, while the fighter is still
        // registered as a lead.
        GameObject.Destroy(target.GameObject);
        var packet = new AttackPacket(source, AttackPacket.NoAttackStat, 5f, false);

        BattleManager.AttackOpponent(packet);
        BattleFixture.Frames(1);

        // The lookup is one-sided: the survivor has no opponent any more, but asking for the
        // destroyed fighter's opponent still gives the survivor.
        Assert.Null(BattleManager.GetOpponent(source));
        Assert.Equal(target.MaxHealth, target.Health);
        Assert.Same(source, BattleManager.GetOpponent(target));
        // Dropping the packet must also be quiet, with no error logged in the frame after it.
        Assert.DoesNotContain(LogLines.Lines, line => line.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(GameState.CharacterSwap)]
    [InlineData(GameState.Navigation)]
    [InlineData(GameState.ObjectiveEvent)]
    [InlineData(GameState.PostBattle)]
    [InlineData(GameState.Battle)]
    public void A_write_during_a_heroine_swap_changes_nothing_and_the_swap_ends_in_a_new_lead_in(GameState written)
    {
        // With two heroines just one replacement is left, so Zipwick comes in without the test
        // making a pick.
        battle = new BattleFixture(Alien.Halvesk, Alien.Zipwick);
        battle.StartBattle();
        battle.KillHeroine();
        Assert.Equal(GameState.Limbo, BattleManager.CurrentGameState);
        // Recording starts in Limbo, so the empty list below shows that a refused write does not
        // raise the callback either.
        battle.RecordStates();

        BattleManager.CurrentGameState = written;
        BattleManager.StartCharacterSwap();

        Assert.Equal(GameState.Limbo, BattleManager.CurrentGameState);
        Assert.Empty(battle.States);

        // The swap after a death ends in PreBattle, and the further 1.05 s covers the full lead-in
        // before Battle.
        BattleFixture.Seconds(1.75f);
        Assert.Equal(GameState.PreBattle, BattleManager.CurrentGameState);
        Assert.Equal(Alien.Zipwick, battle.Heroine.Slot);
        Assert.Same(battle.Heroine, BattleManager.PlayerPartyLead);
        BattleFixture.Seconds(1.05f);
        Assert.Equal(new[] { GameState.PreBattle, GameState.Battle }, battle.States);
    }

    [Fact]
    public void A_swap_asked_for_in_battle_brings_the_pick_in_at_once_with_the_buttons_on()
    {
        battle = new BattleFixture(Alien.Halvesk, Alien.Zipwick);
        battle.StartBattle();
        battle.RecordStates();

        // A swap the player asks for opens the pick within the call, without the delay that
        // follows a death.
        BattleManager.SwitchPlayerMidBattle();
        Assert.True(battle.Pick.GameObject.ActiveSelf);
        Assert.True(battle.Pick.CallerWillCallSetActiveGirl);
        Assert.Equal(new[] { GameState.Limbo }, battle.States);

        // The pick stays open for half a second to show that the wait runs from the choice, not
        // from the opening: Limbo lasts 0.7 s after it and is over by 0.9 s.
        BattleFixture.Seconds(0.5f);
        battle.Pick.Selected = Alien.Zipwick;
        BattleFixture.Seconds(0.7f);
        Assert.Equal(GameState.Limbo, BattleManager.CurrentGameState);
        BattleFixture.Seconds(0.2f);

        // There is no PreBattle entry: this swap returns straight to Battle, so the buttons are on
        // at once.
        Assert.Equal(new[] { GameState.Limbo, GameState.Battle }, battle.States);
        Assert.Equal(Alien.Zipwick, battle.Heroine.Slot);
        Assert.Same(battle.Heroine, BattleManager.PlayerPartyLead);
        Assert.True(battle.Hud.AttackButtonInteractable);
        Assert.True(battle.Hud.BlockButtonInteractable);
    }

    [Fact]
    public void A_pick_closed_without_a_choice_restarts_the_battle_with_the_same_heroine()
    {
        battle = new BattleFixture(Alien.Halvesk, Alien.Zipwick);
        battle.StartBattle();
        var heroine = battle.Heroine;

        BattleManager.SwitchPlayerMidBattle();
        BattleFixture.Frames(10);
        // Selected is left unset, so hiding the overlay counts as cancelling: the figure is not
        // replaced and the battle is back within two frames.
        battle.Pick.GameObject.SetActive(false);
        BattleFixture.Frames(2);

        Assert.True(BattleManager.InBattle);
        Assert.Same(heroine, battle.Heroine);
        Assert.Equal(0, battle.FiguresSwapped);
    }

    [Fact]
    public void Once_the_run_has_ended_no_write_brings_it_back_until_the_next_gameplay_scene()
    {
        battle = new BattleFixture();
        BattleManager.OnTimerExpired();
        Assert.Equal(GameState.GameOver, BattleManager.CurrentGameState);
        battle.RecordStates();

        // A plain write, a character swap and a battle start are each refused in GameOver, without
        // a callback.
        BattleManager.CurrentGameState = GameState.Navigation;
        BattleManager.StartCharacterSwap();
        BattleManager.StartBattle(false);

        Assert.Equal(GameState.GameOver, BattleManager.CurrentGameState);
        Assert.Empty(battle.States);
        // StartNavigation is the way out of GameOver, and it raises one state change.
        BattleManager.StartNavigation();
        Assert.Equal(new[] { GameState.Navigation }, battle.States);
    }

    [Fact]
    public void A_victory_overtaken_by_the_timer_stays_over()
    {
        battle = new BattleFixture();
        battle.StartBattle();
        battle.KillEnemy();
        Assert.Equal(GameState.PostBattle, BattleManager.CurrentGameState);

        // The expiry falls inside the 0.8 s wait after the victory. The next second runs past the
        // moment when navigation was due, which must not replace GameOver or start the results
        // again.
        BattleFixture.Seconds(0.4f);
        BattleManager.OnTimerExpired();
        BattleFixture.Seconds(1f);

        Assert.Equal(GameState.GameOver, BattleManager.CurrentGameState);
        Assert.Equal(1, battle.Party.ResultsTransitionsStarted);
        Assert.True(battle.Party.LastResultsForTimer);
    }

    [Fact]
    public void The_end_of_the_run_outranks_a_swap_in_progress()
    {
        battle = new BattleFixture(Alien.Halvesk, Alien.Zipwick);
        battle.StartBattle();
        battle.KillHeroine();
        Assert.Equal(GameState.Limbo, BattleManager.CurrentGameState);

        BattleManager.OnTimerExpired();
        // Three seconds outlast the swap, which otherwise reaches PreBattle within 1.75 s, so a
        // swap that was still going would show up as a changed state.
        BattleFixture.Seconds(3f);

        Assert.Equal(GameState.GameOver, BattleManager.CurrentGameState);
        Assert.Equal(1, battle.Party.ResultsTransitionsStarted);
    }
}
