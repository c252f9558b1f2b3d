using Ravelmark.Engine;

namespace Ravelmark.Battle.Enemies;

public abstract partial class BEnemyAgent
{
    /// <summary>
    /// An attack judged frame by frame on the enemy's own clock while its clip plays: it begins when the fighter
    /// may attack, then each frame counts the enemy's time and runs the attack's frame, unless a hit that breaks
    /// the super armor ends it first. Ending gives the attack back.
    /// </summary>
    protected abstract class ClipAttackRun : RoutineBody
    {
        private readonly BEnemyAgent fighter;

        protected ClipAttackRun(BEnemyAgent fighter) => this.fighter = fighter;

        /// <summary>Seconds of the enemy's clock since the attack began.</summary>
        protected float Timer { get; private set; }

        /// <summary>Starts the attack: sounds, clip and the times it is judged by.</summary>
        protected abstract void BeginAttack();

        /// <summary>One frame of the attack: returns <see cref="NextFrame"/> to go on or <see cref="EndAttack"/>.</summary>
        protected abstract bool AttackFrame();

        protected sealed override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    if (!fighter.canAttack)
                    {
                        return Finish();
                    }

                    fighter.onStartAttack();
                    Timer = 0f;
                    BeginAttack();
                    return AttackFrame();
                case 1:
                    Timer += fighter.DeltaTime;
                    return fighter.shouldBreakForTakeDamage(out _) ? EndAttack() : AttackFrame();
                default:
                    return Finish();
            }
        }

        /// <summary>Waits for the next frame of the attack.</summary>
        protected bool NextFrame() => Wait(null, 1);

        /// <summary>Ends the attack and gives it back to the fighter.</summary>
        protected bool EndAttack()
        {
            fighter.onEndAttack();
            fighter.canAttack = true;
            return Finish();
        }
    }
}
