using Ravelmark.Engine;

namespace Ravelmark.Battle.Enemies;

public abstract partial class BEnemyAgent
{
    // Cool-downs are kept and reused. An attack started in the counter window may end while the last cool-down
    // still runs; both then run to their own end, as separate runs.
    private readonly List<AttackCooldownRun> cooldownRuns = new(1);

    /// <summary>A cool-down run that is not running now, to start at once.</summary>
    private AttackCooldownRun takeCooldownRun()
    {
        for (var i = 0; i < cooldownRuns.Count; i++)
        {
            if (!cooldownRuns[i].IsRunning)
            {
                return cooldownRuns[i];
            }
        }

        var made = new AttackCooldownRun(this);
        cooldownRuns.Add(made);
        return made;
    }

    /// <summary>Waits the attack cool-down (game time), then the fighter may attack again.</summary>
    private sealed class AttackCooldownRun : RoutineBody
    {
        private readonly BEnemyAgent owner;

        public AttackCooldownRun(BEnemyAgent owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    return Wait(owner.waitFor(owner.attackCooldownTime), 1);
                case 1:
                    owner.canAttack = true;
                    return Finish();
                default:
                    return Finish();
            }
        }
    }
}
