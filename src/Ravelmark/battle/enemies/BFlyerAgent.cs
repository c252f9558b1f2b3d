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
    /// frozen; the pace at the moment of the throw sets when the attack ends. A throw asked for while one still
    /// runs ends at once, the flyer being busy.
    /// </summary>
    public IEnumerator DoBasicAttack()
    {
        if (!canAttack)
        {
            yield break;
        }

        onStartAttack();
        playRandomSound(effectsData?.AttackSounds, Rng.Range(0.9f, 1.1f), 0.5f);
        safePlayClip(ThrowClip, string.Empty, 1f);
        var launch = LaunchShare * clipLength(ThrowClip);
        var flight = pattern1TravelTime;
        var land = launch + (flight * TimeModifier);

        // Until the launch the landing follows the flyer's pace; the shot leaves once its time has come on a
        // clock that runs, and the attack ends when it would arrive.
        var timer = 0f;
        var launched = false;
        while (!IsDead && BattleManager.PlayerPartyLead is { IsDead: false })
        {
            var modifier = TimeModifier;
            if (!launched)
            {
                var travel = flight * modifier;
                land = launch + travel;
                if (timer >= launch && modifier > 0f)
                {
                    launched = true;
                    ProjectilePatterns.PatternVariation1(this, rawAttackStat, attack1Power, shockwaveSpawnPoint ?? Transform, travel);
                    decreaseStaminaByValue(staminaForAttack);
                }
            }

            if (launched && timer >= land)
            {
                break;
            }

            sendTelegraphUpdate(windUpShare(timer, land), land);
            yield return null;
            timer += DeltaTime;
            if (shouldBreakForTakeDamage(out _))
            {
                break;
            }
        }

        endAttackWithoutCooldown();
    }
}
