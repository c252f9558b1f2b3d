using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;

namespace Ravelmark.Battle.Friends;

/// <summary>A friendly monster that does its deed every <see cref="timeInterval"/> seconds of game time while a battle runs.</summary>
public abstract class BTimeBasedFrienlyMonster : BBaseFriendlyMonster
{
    /// <summary>Seconds between deeds; the first comes one interval into the battle.</summary>
    public float timeInterval = 3f;

    private readonly WaitForSeconds intervalWait = new(0f);

    protected override void onStartBattle()
    {
        base.onStartBattle();
        StartRoutine(loop());
    }

    protected override void onEndBattle()
    {
        StopAllRoutines();
        base.onEndBattle();
    }

    private IEnumerator loop()
    {
        while (true)
        {
            intervalWait.Seconds = timeInterval;
            yield return intervalWait;
            if (BattleManager.CurrentGameState == GameState.Battle)
            {
                doAction();
            }
        }
    }
}
