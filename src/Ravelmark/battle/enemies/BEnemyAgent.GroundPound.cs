using System.Collections;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

public abstract partial class BEnemyAgent
{
    /// <summary>Share of the "Attack1" clip at which a ground pound lands.</summary>
    public const float GroundPoundLandShare = 0.6f;

    private const string GroundPoundClip = ClipNames.Attack1;

    // Runs are kept and reused. Two can be asked for at once (the flying decisions may choose again while a pound
    // still plays; the second then ends at once), so a run still going is never taken for the next.
    private RoutineBodyPool<GroundPoundRun>? groundPoundRuns;

    // Every pound refills this packet unless the heroine still holds the last one.
    private StaminaDamagePacket? poundPacket;

    /// <summary>
    /// The stamina-breaking attack of the flying kinds: nothing when the fighter may not attack. Plays a
    /// ground-pound sound and "Attack1"; on the enemy's clock it lands at 0.6 of the clip's length (a stamina
    /// blow of the second attack's power, costing the stamina of an attack) and ends with the clip. A hit that
    /// breaks the super armor ends it early. No cool-down follows. Timing on the enemy's own clock keeps the blow
    /// on its frame of the clip at any speed, and a freeze only holds the pound where it is.
    /// </summary>
    /// <remarks>Yield or start the answer at once: it is a reusable run, free again when its run has ended.</remarks>
    public IEnumerator DoGroundPound()
    {
        groundPoundRuns ??= new RoutineBodyPool<GroundPoundRun>(() => new GroundPoundRun(this));
        return groundPoundRuns.Take();
    }

    /// <summary>
    /// The packet of the next pound (the second attack's power, never critical): the kept one refilled, or a new
    /// one kept in its place while a fighter still holds the last, by the same rule as <see cref="BAgent.refill"/>.
    /// </summary>
    private StaminaDamagePacket refillPound()
    {
        var stat = rawAttackStat;
        var power = attack2Power;
        if (poundPacket == null || poundPacket.InUse || !poundPacket.Refill(this, stat, power, false))
        {
            poundPacket = new StaminaDamagePacket(this, stat, power);
        }

        return poundPacket;
    }

    /// <summary>One ground pound, frame by frame on the enemy's clock until the clip's length has passed.</summary>
    private sealed class GroundPoundRun : ClipAttackRun
    {
        private readonly BEnemyAgent owner;
        private float length;
        private float land;
        private bool landed;

        public GroundPoundRun(BEnemyAgent owner)
            : base(owner) => this.owner = owner;

        protected override void BeginAttack()
        {
            owner.playRandomSound(owner.effectsData?.GroundPoundSounds, 1f, 0.5f);
            owner.safePlayClip(GroundPoundClip, string.Empty, 1f);
            length = owner.clipLength(GroundPoundClip);
            land = GroundPoundLandShare * length;
            landed = false;
        }

        // One frame of the pound: the wind-up report, the blow once the land time has come, the end with the clip.
        protected override bool AttackFrame()
        {
            var timer = Timer;
            if (timer >= length && landed)
            {
                return EndAttack();
            }

            owner.sendTelegraphUpdate(windUpShare(timer, land), land);
            if (!landed && timer >= land)
            {
                landed = true;
                BattleManager.AttackOpponent(owner.refillPound());
                owner.decreaseStaminaByValue(owner.staminaForAttack);
            }

            // A frame long enough to pass the whole clip still lands the blow first.
            return timer >= length ? EndAttack() : NextFrame();
        }
    }
}
