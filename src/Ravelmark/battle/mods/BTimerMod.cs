using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// A mod that acts on a clock: every <see cref="timeInterval"/> seconds of game time it does its deed
/// (<see cref="BBaseMod.doAction"/>). A battle-only timer mod runs its clock from the start of each battle (the
/// first deed one full interval in) until the battle ends; an always-on one from the frame after it starts.
/// </summary>
public abstract class BTimerMod : BBaseMod
{
    /// <summary>Seconds between deeds; −1 until the kind sets it.</summary>
    protected internal float timeInterval = -1f;

    private readonly WaitForSeconds intervalWait = new(0f);

    /// <summary>The base start; an always-on timer mod starts its clock on the next frame.</summary>
    protected override void Start()
    {
        base.Start();
        if (!onlyActiveDuringBattle)
        {
            StartRoutine(startNextFrame());
        }
    }

    /// <summary>The base start of a battle; a battle-only timer mod starts its clock.</summary>
    protected override void onStartBattle()
    {
        base.onStartBattle();
        if (onlyActiveDuringBattle)
        {
            StartRoutine(loop());
        }
    }

    /// <summary>A battle-only timer mod stops its clock, then the base end of a battle.</summary>
    protected override void onEndBattle()
    {
        if (onlyActiveDuringBattle)
        {
            StopAllRoutines();
        }

        base.onEndBattle();
    }

    private IEnumerator startNextFrame()
    {
        yield return null;
        yield return loop();
    }

    // Forever: wait an interval, then act unless a battle-only mod finds no battle running.
    private IEnumerator loop()
    {
        while (true)
        {
            intervalWait.Seconds = timeInterval;
            yield return intervalWait;
            if (!onlyActiveDuringBattle || BattleManager.CurrentGameState == GameState.Battle)
            {
                doAction();
            }
        }
    }
}
