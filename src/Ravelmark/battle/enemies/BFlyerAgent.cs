using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The flyer (kind <see cref="EnemyType.Squid"/>): never guards; it throws a straight projectile at the heroine
/// lead (<see cref="DoBasicAttack"/>) or pounds the ground to break her stamina (<see cref="BEnemyAgent.DoGroundPound"/>).
/// While she is stunned it decides at once and by its stunned-heroine weights.
/// </summary>
public class BFlyerAgent : BEnemyAgent
{
    /// <summary>Share of the "Attack2" clip at which the projectile leaves.</summary>
    public const float LaunchShare = 0.63f;

    private const string ThrowClip = ClipNames.Attack2;

    /// <summary>Where projectiles start; the flyer's own position without one.</summary>
    protected internal Transform? shockwaveSpawnPoint;

    // Throws are kept and reused; the flying decisions may ask for one while the last still runs.
    private readonly RoutineBodyPool<ThrowRun> throwRuns;

    /// <summary>Makes the flyer with its reusable throw.</summary>
    public BFlyerAgent() => throwRuns = new RoutineBodyPool<ThrowRun>(() => new ThrowRun(this));

    /// <inheritdoc/>
    public override float ImageHeight => 200f;

    /// <inheritdoc/>
    public override float BlockCooldownTime => hiddenStats.BlockCooldownTime;

    /// <summary>The throw's weight (from the stunned-heroine table while she is stunned).</summary>
    public override float AttackWeight => currentWeights[AgentActions.Attack];

    /// <summary>The ground pound's weight (from the stunned-heroine table while she is stunned).</summary>
    public virtual float Attack2Weight => currentWeights[AgentActions.Attack2];

    /// <summary>The do-nothing weight (from the stunned-heroine table while she is stunned).</summary>
    public override float DoNothingWeight => currentWeights[AgentActions.DoNothing];

    protected virtual BaseStats stats => DesignValues.Squid.Stats;

    protected virtual HiddenBaseStats hiddenStats => DesignValues.Squid.HiddenStats;

    protected virtual WeightTable<AgentActions> weights => DesignValues.Squid.Weights;

    protected virtual WeightTable<AgentActions> weightsWhenPlayerStunned => DesignValues.Squid.WeightsWhenPlayerStunned;

    /// <summary>A straight shot's flight, in game seconds, drawn per throw.</summary>
    protected virtual float pattern1TravelTime => DesignValues.Squid.Pattern1TravelTime.floatValue;

    protected virtual float calmIdleTime => DesignValues.Squid.IdleTime;

    protected virtual float stunnedIdleTime => DesignValues.Squid.IdleTimeWhenPlayerStunned;

    protected override float blockHitScale => 0.8f;

    protected override float baseHealthStat => stats.Health;

    protected override float baseStaminaStat => stats.Stamina;

    protected override float baseAttackStat => stats.Attack;

    protected override float baseShieldStat => stats.Shield;

    protected override float attack1Power => DesignValues.Squid.Attack1Power;

    protected override float attack2Power => DesignValues.Squid.RawStaminaDamage;

    protected override float attackCooldownTime => hiddenStats.AttackCooldownTime;

    protected override float staminaForAttack => hiddenStats.StaminaForAttack;

    /// <summary>The idle time, or the stunned-heroine idle time while she is stunned.</summary>
    protected override float idleTime => playerStunned ? stunnedIdleTime : calmIdleTime;

    private static bool playerStunned => BattleManager.PlayerPartyLead is { IsStunned: true };

    private WeightTable<AgentActions> currentWeights => playerStunned ? weightsWhenPlayerStunned : weights;

    /// <summary>
    /// The throw: nothing when the flyer may not attack. Plays an attack sound and "Attack2"; on the flyer's clock
    /// the projectile leaves at 0.63 of the clip (a straight shot with the drawn flight time, costing the stamina
    /// of an attack) and the attack ends when the shot would arrive, or at once when the flyer or the heroine
    /// lead dies or a hit breaks the super armor. No cool-down follows. Nothing is thrown while the flyer is
    /// frozen; the pace at the moment of the throw sets when the attack ends.
    /// </summary>
    /// <remarks>
    /// Yield or start the answer at once: it is a reusable run, free again when its run has ended. A throw asked
    /// for while one still runs is a run of its own (it ends at once, the flyer being busy).
    /// </remarks>
    public IEnumerator DoBasicAttack() => throwRuns.Take();

    /// <summary>One throw, frame by frame on the flyer's clock: the wind-up, the launch, then the shot's flight.</summary>
    private sealed class ThrowRun : ClipAttackRun
    {
        private readonly BFlyerAgent owner;
        private float launch;
        private float flight;
        private float land;
        private bool launched;

        public ThrowRun(BFlyerAgent owner)
            : base(owner) => this.owner = owner;

        protected override void BeginAttack()
        {
            owner.playRandomSound(owner.effectsData?.AttackSounds, Rng.Range(0.9f, 1.1f), 0.5f);
            owner.safePlayClip(ThrowClip, string.Empty, 1f);
            launch = LaunchShare * owner.clipLength(ThrowClip);
            flight = owner.pattern1TravelTime;
            land = launch + (flight * owner.TimeModifier);
            launched = false;
        }

        // One frame: until the launch the landing follows the flyer's pace; the shot leaves once its time has come
        // on a clock that runs, and the attack ends when it would arrive.
        protected override bool AttackFrame()
        {
            var lead = BattleManager.PlayerPartyLead;
            if (owner.IsDead || lead == null || lead.IsDead)
            {
                return EndAttack();
            }

            var timer = Timer;
            var modifier = owner.TimeModifier;
            if (!launched)
            {
                var travel = flight * modifier;
                land = launch + travel;
                if (timer >= launch && modifier > 0f)
                {
                    launched = true;
                    ProjectilePatterns.PatternVariation1(owner, owner.rawAttackStat, owner.attack1Power, owner.shockwaveSpawnPoint ?? owner.Transform, travel);
                    owner.decreaseStaminaByValue(owner.staminaForAttack);
                }
            }

            if (launched && timer >= land)
            {
                return EndAttack();
            }

            owner.sendTelegraphUpdate(windUpShare(timer, land), land);
            return NextFrame();
        }
    }
}
