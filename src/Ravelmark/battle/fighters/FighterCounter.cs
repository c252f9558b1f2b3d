using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// The answer to a perfect block: the counterattack window it opens, and the counterattack, a critical blow that
/// cannot itself be perfect-blocked. The window is open exactly while the run <see cref="Window"/> names goes on.
/// </summary>
internal sealed class FighterCounter
{
    private const float Power = 2f;

    // A heroine's counter waits for her hero slot's wind-up before its visual; Halvesk's blow lands a little after.
    private const float HalveskWindUp = 0.15f;
    private const float BrackwellWindUp = 0.3f;
    private const float HalveskStrikeDelay = 0.1f;

    private readonly BAgent fighter;
    private readonly FighterGuard guard;

    // Refilled for each counter.
    private AttackPacket? packet;

    public FighterCounter(BAgent fighter, FighterGuard guard)
    {
        this.fighter = fighter;
        this.guard = guard;
    }

    /// <summary>The run of the counterattack window; over once the window has closed.</summary>
    public RoutineHandle Window { get; private set; }

    /// <summary>Opens the window for its game seconds; opening it again starts it over.</summary>
    public void OpenWindow()
    {
        fighter.StopRoutine(Window);
        Window = fighter.StartRoutine(window()).Handle;
    }

    /// <summary>
    /// The counterattack (the fighter's <c>doCounterAttack</c>): closes the window, swings "Attack1" after
    /// <paramref name="delay"/> game seconds once the game runs at full speed, holds a hit-stop, lets a heroine
    /// show her slot's visual, lands the blow and returns to idle.
    /// </summary>
    public IEnumerator Run(float delay)
    {
        fighter.StopRoutine(Window);
        fighter.AttackStarts();
        if (delay > 0f)
        {
            yield return fighter.waitFor(delay);
        }

        fighter.StopRoutine(guard.Routine);
        fighter.safePlayClip(ClipNames.Attack1, string.Empty, 1f);
        while (Time.TimeScale < 1f)
        {
            yield return null;
        }

        BGameplaySleep.Sleep(DesignValues.PlayerBattleFeel.PerfectBlockSleepTime, 0f);
        yield return fighter.waitForReal(DesignValues.PlayerBattleFeel.PerfectBlockSleepTime);

        if (fighter is BPlayerAgent)
        {
            var slot = PlayerManager.GetActiveAlien();
            var windUp = slot switch
            {
                Alien.Halvesk => HalveskWindUp,
                Alien.Brackwell => BrackwellWindUp,
                _ => 0f,
            };
            if (windUp > 0f)
            {
                yield return fighter.waitFor(windUp);
            }

            fighter.ShowCounterVisual(slot);
            if (slot == Alien.Halvesk)
            {
                yield return fighter.waitFor(HalveskStrikeDelay);
            }
        }

        fighter.playSound(fighter.effectsData?.CounterAttackSound, 1f, 0.5f);
        var hit = BAgent.refill(ref packet, fighter, fighter.rawAttackStat, Power, true);
        hit.DamageLandTime = float.MaxValue;
        BattleManager.AttackOpponent(hit);

        // This counter's own clip wait: counters may overlap, so none shares another's.
        IRoutineWait? clipWait = null;
        yield return fighter.ClipWait(ClipNames.Attack1, ref clipWait);
        fighter.safePlayClip(ClipNames.Attack1Return, ClipNames.Idle, 1f);
        yield return fighter.ClipWait(ClipNames.Attack1Return, ref clipWait);

        fighter.canAttack = true;
        fighter.AttackEnds();
        fighter.ResetTakeDamage();
    }

    private IEnumerator window()
    {
        yield return fighter.waitFor(DesignValues.PlayerBattleFeel.CounterAttackWindow);
    }
}
