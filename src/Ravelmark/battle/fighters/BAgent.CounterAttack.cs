using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BAgent
{
    /// <summary>The counterattack window a perfect block opened is still open.</summary>
    public bool IsCounterAttackWindowOpen => counter.Window.IsRunning;

    /// <summary>The run of the counterattack window; over once the window has closed.</summary>
    protected RoutineHandle counterAttackWindowRoutine => counter.Window;

    /// <summary>The counterattack is available now: the window is open.</summary>
    protected virtual bool canCounterAttack => counter.Window.IsRunning;

    // What the counterattack reads of this fighter's hooks.
    internal void AttackStarts() => onStartAttack();

    internal void AttackEnds() => onEndAttack();

    internal void ShowCounterVisual(Alien slot) => doCounterAttackVisual(slot, 1);

    /// <summary>
    /// The counterattack after a perfect block: closes the window, swings "Attack1" once the game runs at full
    /// speed, holds a 0.3 s hit-stop, and lands a critical hit of power 2 that cannot be perfect-blocked.
    /// </summary>
    protected IEnumerator doCounterAttack(float delay) => counter.Run(delay);

    /// <summary>The visual of a heroine's counterattack; nothing in the base.</summary>
    protected virtual void doCounterAttackVisual(Alien _alien, int _index)
    {
    }
}
