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

    // One wait object of each kind serves every attack and anticipation; each run sets it again before yielding it.
    private readonly WaitForSeconds pauseWait = new(0f);
    private readonly WaitForSeconds leadWait = new(0f);

    protected override bool listenToPlayerTelegraph => true;

    protected override int maxAnticipateCount => 4;

    /// <summary>
    /// Presses attack with the cool-down skipped; now and then, once that blow is over and after a short pause
    /// (game time), presses again; then waits from the next frame on until the fighter no longer attacks.
    /// </summary>
    protected override IEnumerator doAttack()
    {
        var fighter = agent!;
        var doDouble = Rng.Value <= DesignValues.BigFlower.DoubleAttackChance;
        pauseWait.Seconds = DesignValues.BigFlower.TimeBetweenAttacks.floatValue;
        fighter.ForceSkipCooldown();
        fighter.OnAttackPressed();
        if (doDouble)
        {
            while (fighter.IsAttacking)
            {
                yield return null;
            }

            yield return pauseWait;
            fighter.OnAttackPressed();
        }

        do
        {
            yield return null;
        }
        while (fighter.IsAttacking);
    }

    /// <summary>When the guard is free, waits until just before the heroine's blow (game time), then guards for the shortest guard.</summary>
    protected override IEnumerator doAnticipate(float totalTime)
    {
        if (canBlock)
        {
            leadWait.Seconds = MathF.Max(0f, totalTime - AnticipateLead);
            yield return leadWait;
            yield return doBlock(agent!.MinBlockTime);
        }
    }
}
