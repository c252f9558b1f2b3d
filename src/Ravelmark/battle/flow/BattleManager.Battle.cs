using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.Util;
using Ravelmark.Tutorial;
using Ravelmark.World.Navigation;

namespace Ravelmark.Battle.Flow;

public static partial class BattleManager
{
    /// <summary>Seconds of the lead-in before a battle starts.</summary>
    public const float PreBattleTime = 1f;

    // A battle is open from StartBattle until its end has been decided; a second end is refused.
    private static bool battleOpen;

    // Counts battle starts, so a delayed step of an earlier battle recognises that a newer one has begun.
    private static int battleSerial;

    /// <summary>
    /// Starts a battle between the heroine and the enemy in the scene: nothing when the run timer has run out or
    /// the run has ended. The HUD switches to its battle layout with both buttons off and the lock is cleared.
    /// With <paramref name="skipPreBattle"/> the battle begins at once; otherwise after the 1 s lead-in, and
    /// only when no swap, end of the run or timer expiry came in between. Either way the buttons come back when
    /// the battle begins, unless the first-run tutorial runs.
    /// </summary>
    public static void StartBattle(bool skipPreBattle)
    {
        if (Hud.BTimerHUD.TimerRunOut || currentState == GameState.GameOver)
        {
            return;
        }

        PlayerPartyLead = GameObject.FindObjectOfType<BPlayerAgent>();
        EnemyPartyLead = GameObject.FindObjectOfType<BEnemyAgent>();
        var hud = BPlayerInput.Instance;
        if (hud != null)
        {
            hud.SwitchToBattleUI(false);
            hud.DisableBlockButton();
            hud.DisableAttackButton();
        }

        lockState = false;
        battleOpen = true;
        var serial = ++battleSerial;
        if (skipPreBattle)
        {
            CurrentGameState = GameState.Battle;
            enableBattleButtons();
            return;
        }

        CurrentGameState = GameState.PreBattle;
        var portrait = BGirlPortraitHUD.Instance;
        if (portrait != null)
        {
            portrait.TransitioningToBattle = true;
        }

        BCoroutine.WaitAndPerform(() => finishPreBattle(serial), PreBattleTime);
    }

    /// <summary>
    /// Hands a packet to the opponent of its source; outside <see cref="GameState.Battle"/>, or when the opponent
    /// is gone, it is dropped.
    /// </summary>
    public static void AttackOpponent(AttackPacket _packet)
    {
        if (!InBattle || _packet == null)
        {
            return;
        }

        GetOpponent(_packet.Source)?.SetTakeDamagePacket(_packet);
    }

    /// <summary>
    /// The enemy lead for the heroine lead, otherwise the heroine lead; none when that lead's object has been
    /// destroyed (it stays a lead until the battle lets its leads go, but can take no more blows).
    /// </summary>
    public static BAgent? GetOpponent(BAgent agent)
    {
        BAgent? opponent = agent == PlayerPartyLead ? EnemyPartyLead : PlayerPartyLead;
        return opponent is { IsAlive: true } ? opponent : null;
    }

    /// <summary>
    /// The enemy lead died: it leaves its room's enemies, <see cref="HandleDefeatEnemy"/> is raised, the
    /// difficulty rises and the battle ends. Ignored once the battle's end has been decided.
    /// </summary>
    public static void OnCurrentEnemyLeadDied()
    {
        if (!battleOpen)
        {
            return;
        }

        var enemy = EnemyPartyLead;
        if (enemy != null)
        {
            BWorldMapDragger.Instance?.CurrentRoom?.Enemies.Remove(enemy);
            HandleDefeatEnemy?.Invoke(enemy);
        }

        BDifficultyManager.Instance?.IncrementDifficulty();
        EndBattle(false);
    }

    /// <summary>The heroine lead died: the battle ends. Ignored once the battle's end has been decided.</summary>
    public static void OnCurrentPlayerLeadDied()
    {
        if (!battleOpen)
        {
            return;
        }

        EndBattle(false);
    }

    /// <summary>
    /// Ends the battle: both guards come down and their wind-up listeners go, the HUD returns to navigation, then
    /// a dead enemy lead is a victory (checked first, so an expiry in the same frame still wins); an expiry or a
    /// dead heroine lead is a swap to the next heroine when one still stands and the timer has not run out,
    /// otherwise the end-of-run choice. The leads are let go 0.8 s later, except after a swap. A second end of
    /// the same battle is ignored.
    /// </summary>
    public static void EndBattle(bool _timerExpired)
    {
        if (!battleOpen)
        {
            Log.Info("A battle end was asked for with no battle running; ignored.");
            return;
        }

        battleOpen = false;
        var player = PlayerPartyLead;
        var enemy = EnemyPartyLead;
        player?.OnBattleEnd();
        enemy?.OnBattleEnd();
        BPlayerInput.Instance?.SwitchToNavUI(false);

        if (enemy != null && enemy.IsDead)
        {
            winBattle(player);
        }
        else if (_timerExpired || (player != null && player.IsDead))
        {
            if (player != null && player.IsDead)
            {
                player.FakeZeroHealth();
            }

            if (!_timerExpired && !PlayerManager.AreAllGirlsDead())
            {
                CurrentGameState = GameState.Limbo;
                lockState = true;
                BCoroutine.WaitAndPerformRealtime(beginHeroineSwap, DesignValues.PostDeathWaitTime);
                return;
            }

            chooseEndOfRun(_timerExpired);
        }

        var serial = battleSerial;
        BCoroutine.WaitAndPerform(() => releaseLeads(serial), DesignValues.PostDeathWaitTime);
        BTutorialManager.BattlesSinceStarted++;
    }

    /// <summary>The run timer reached zero: a running battle ends timed out; otherwise the run ends at once.</summary>
    public static void OnTimerExpired()
    {
        if (InBattle)
        {
            EndBattle(true);
        }
        else
        {
            launchResults(true);
        }
    }

    private static void finishPreBattle(int serial)
    {
        if (serial != battleSerial)
        {
            return;
        }

        var portrait = BGirlPortraitHUD.Instance;
        if (portrait != null)
        {
            portrait.TransitioningToBattle = false;
        }

        // The lead-in may have been overtaken by a swap, the end of the run or the timer running out.
        if (currentState != GameState.PreBattle || Hud.BTimerHUD.TimerRunOut)
        {
            return;
        }

        CurrentGameState = GameState.Battle;
        enableBattleButtons();
        PlayerPartyLead?.OnBattleStart();
    }

    private static void enableBattleButtons()
    {
        var hud = BPlayerInput.Instance;
        if (hud == null || BTutorialManager.InTutorial)
        {
            return;
        }

        hud.EnableBlockButton();
        hud.EnableAttackButton();
    }

    private static void winBattle(BPlayerAgent? player)
    {
        BGameplayInit.EasyEnemies--;
        var tutorial = BTutorialManager.Instance;
        if (tutorial != null && tutorial.RoomsSinceLooted > 0)
        {
            tutorial.RoomsSinceLooted--;
        }

        PlayerManager.IncrementEnemiesDefeated();
        PlayerManager.EnemiesDefeatedInRun++;
        CurrentGameState = GameState.PostBattle;
        player?.OnBattleWon();
        BCoroutine.WaitAndPerform(walkToRoomCentre, DesignValues.PostDeathWaitTime);
    }

    private static void walkToRoomCentre()
    {
        if (currentState == GameState.GameOver)
        {
            return;
        }

        BPlayerNavParty.Instance?.MoveGirlToCenter();
    }

    private static void releaseLeads(int serial)
    {
        // A battle that started meanwhile owns the leads now.
        if (serial != battleSerial)
        {
            return;
        }

        PlayerPartyLead = null;
        EnemyPartyLead = null;
    }

    private static void ResetBattleStatics()
    {
        battleOpen = false;
        battleSerial = 0;
    }
}
