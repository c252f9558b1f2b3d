using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The big flower's decision logic: the common cycle with a double attack (now and then a second blow follows
/// the first after a short pause, the first without a cool-down) and an anticipation that raises its guard
/// just before the heroine's blow.
/// </summary>
public sealed class BBigFlowerAI : BEnemyAI<BBigFlowerAgent>
{
    // The guard goes up this long before the heroine's wind-up ends.
    private const float AnticipateLead = 0.05f;

    protected override bool listenToPlayerTelegraph => true;

    protected override int maxAnticipateCount => 4;

    protected override IEnumerator doAttack()
    {
        var fighter = agent!;
        var doDouble = Rng.Value <= DesignValues.BigFlower.DoubleAttackChance;
        var pause = DesignValues.BigFlower.TimeBetweenAttacks.floatValue;
        fighter.ForceSkipCooldown();
        fighter.OnAttackPressed();
        if (doDouble)
        {
            while (fighter.IsAttacking)
            {
                yield return null;
            }

            yield return new WaitForSeconds(pause);
            fighter.OnAttackPressed();
        }

        do
        {
            yield return null;
        }
        while (fighter.IsAttacking);

        attackRoutine = null;
    }

    protected override IEnumerator doAnticipate(float totalTime)
    {
        if (canBlock)
        {
            yield return new WaitForSeconds(MathF.Max(0f, totalTime - AnticipateLead));
            blockRoutine = track(doBlock(agent!.MinBlockTime));
        }

        anticipateRoutine = null;
    }
}
