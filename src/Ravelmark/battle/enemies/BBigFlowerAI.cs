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

    private readonly DoubleAttackRun doubleAttackRun;
    private readonly LateGuardRun lateGuardRun;

    public BBigFlowerAI()
    {
        doubleAttackRun = new DoubleAttackRun(this);
        lateGuardRun = new LateGuardRun(this);
    }

    protected override bool listenToPlayerTelegraph => true;

    protected override int maxAnticipateCount => 4;

    protected override IEnumerator doAttack() => doubleAttackRun;

    protected override IEnumerator doAnticipate(float totalTime)
    {
        lateGuardRun.TotalTime = totalTime;
        return lateGuardRun;
    }

    /// <summary>
    /// Presses attack with the cool-down skipped; now and then, once that blow is over and after a short pause
    /// (game time), presses again; then waits from the next frame on until the fighter no longer attacks.
    /// </summary>
    private sealed class DoubleAttackRun : RoutineBody
    {
        private readonly BBigFlowerAI owner;
        private readonly WaitForSeconds pauseWait = new(0f);
        private BBigFlowerAgent? fighter;

        public DoubleAttackRun(BBigFlowerAI owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    fighter = owner.agent!;
                    var doDouble = Rng.Value <= DesignValues.BigFlower.DoubleAttackChance;
                    pauseWait.Seconds = DesignValues.BigFlower.TimeBetweenAttacks.floatValue;
                    fighter.ForceSkipCooldown();
                    fighter.OnAttackPressed();
                    if (doDouble)
                    {
                        goto case 1;
                    }

                    return Wait(null, 3);
                case 1:
                    // The first blow plays out, then the pause.
                    if (fighter!.IsAttacking)
                    {
                        return Wait(null, 1);
                    }

                    return Wait(pauseWait, 2);
                case 2:
                    fighter!.OnAttackPressed();
                    return Wait(null, 3);
                case 3:
                    if (fighter!.IsAttacking)
                    {
                        return Wait(null, 3);
                    }

                    owner.attackRoutine = null;
                    return Finish();
                default:
                    return Finish();
            }
        }
    }

    /// <summary>When the guard is free, waits until just before the heroine's blow (game time), then guards for the shortest guard.</summary>
    private sealed class LateGuardRun : RoutineBody
    {
        private readonly BBigFlowerAI owner;
        private readonly WaitForSeconds leadWait = new(0f);

        public LateGuardRun(BBigFlowerAI owner) => this.owner = owner;

        /// <summary>Seconds of the heroine's wind-up the next run answers.</summary>
        public float TotalTime { get; set; }

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    if (!owner.canBlock)
                    {
                        owner.anticipateRoutine = null;
                        return Finish();
                    }

                    leadWait.Seconds = MathF.Max(0f, TotalTime - AnticipateLead);
                    return Wait(leadWait, 1);
                case 1:
                    owner.blockRoutine = owner.track(owner.doBlock(owner.agent!.MinBlockTime));
                    owner.anticipateRoutine = null;
                    return Finish();
                default:
                    return Finish();
            }
        }
    }
}
