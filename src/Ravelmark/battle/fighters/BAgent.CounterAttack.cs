using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BAgent
{
    private const float CounterAttackPower = 2f;

    // The counterattack's packet, refilled for each counter unless the opponent still holds the last one.
    private AttackPacket? counterPacket;

    /// <summary>
    /// The counterattack after a perfect block: closes the window, swings "Attack1" once the game runs at full
    /// speed, holds a 0.3 s hit-stop, and lands a critical hit of power 2 that cannot be perfect-blocked. A
    /// heroine first waits for her hero slot's wind-up and shows its visual.
    /// </summary>
    protected IEnumerator doCounterAttack(float delay)
    {
        guard.CloseCounterWindow();
        onStartAttack();
        if (delay > 0f)
        {
            yield return waitFor(delay);
        }

        StopRoutine(blockRoutine);
        safePlayClip("Attack1", string.Empty, 1f);
        while (Time.TimeScale < 1f)
        {
            yield return null;
        }

        BGameplaySleep.Sleep(DesignValues.PlayerBattleFeel.PerfectBlockSleepTime, 0f);
        yield return waitForReal(DesignValues.PlayerBattleFeel.PerfectBlockSleepTime);

        if (this is BPlayerAgent)
        {
            var slot = PlayerManager.GetActiveAlien();
            var windUp = slot switch
            {
                Alien.Halvesk => 0.15f,
                Alien.Brackwell => 0.3f,
                _ => 0f,
            };
            if (windUp > 0f)
            {
                yield return waitFor(windUp);
            }

            doCounterAttackVisual(slot, 1);
            if (slot == Alien.Halvesk)
            {
                yield return waitFor(0.1f);
            }
        }

        playSound(effectsData?.CounterAttackSound, 1f, 0.5f);
        var hit = refill(ref counterPacket, this, rawAttackStat, CounterAttackPower, true);
        hit.DamageLandTime = float.MaxValue;
        BattleManager.AttackOpponent(hit);

        // The counter's own clip wait: counters may overlap, so none shares another's.
        IRoutineWait? clipWait = null;
        yield return waitForClip("Attack1", ref clipWait);
        safePlayClip("Attack1Return", "Idle", 1f);
        yield return waitForClip("Attack1Return", ref clipWait);

        canAttack = true;
        onEndAttack();
        ResetTakeDamage();
    }
}
