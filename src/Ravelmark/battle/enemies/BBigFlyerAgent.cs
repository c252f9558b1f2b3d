using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The big flyer, which the boss room may hold instead of the villain: the villain's values with three
/// projectile patterns (straight, weaving and arcing) and the common death, so it leaves a body.
/// </summary>
public sealed class BBigFlyerAgent : BEnemyAgent
{
    /// <summary>Share of the "Attack2" clip at which the projectile leaves.</summary>
    public const float LaunchShare = 0.45f;

    private const string ThrowClip = ClipNames.Attack2;

    /// <summary>Where projectiles start; the big flyer's own position without one.</summary>
    internal Transform? shockwaveSpawnPoint;

    /// <inheritdoc/>
    public override float ImageHeight => 200f;

    /// <inheritdoc/>
    public override float BlockCooldownTime => DesignValues.Grevil.HiddenStats.BlockCooldownTime;

    /// <summary>The throw's weight (from the stunned-heroine table while she is stunned).</summary>
    public override float AttackWeight => currentWeights[AgentActions.Attack];

    /// <summary>The ground pound's weight (from the stunned-heroine table while she is stunned).</summary>
    public float Attack2Weight => currentWeights[AgentActions.Attack2];

    /// <summary>The do-nothing weight (from the stunned-heroine table while she is stunned).</summary>
    public override float DoNothingWeight => currentWeights[AgentActions.DoNothing];

    protected override float baseHealthStat => DesignValues.Grevil.Stats.Health;

    protected override float baseStaminaStat => DesignValues.Grevil.Stats.Stamina;

    protected override float baseAttackStat => DesignValues.Grevil.Stats.Attack;

    protected override float baseShieldStat => DesignValues.Grevil.Stats.Shield;

    protected override float attack1Power => DesignValues.Grevil.Attack1Power;

    protected override float attack2Power => DesignValues.Grevil.RawStaminaDamage;

    protected override float attackCooldownTime => DesignValues.Grevil.HiddenStats.AttackCooldownTime;

    protected override float staminaForAttack => DesignValues.Grevil.HiddenStats.StaminaForAttack;

    /// <summary>The idle time, or the stunned-heroine idle time while she is stunned.</summary>
    protected override float idleTime => playerStunned ? DesignValues.Grevil.IdleTimeWhenPlayerStunned : DesignValues.Grevil.IdleTime;

    private static bool playerStunned => BattleManager.PlayerPartyLead is { IsStunned: true };

    private static WeightTable<AgentActions> currentWeights =>
        playerStunned ? DesignValues.Grevil.WeightsWhenPlayerStunned : DesignValues.Grevil.Weights;

    /// <summary>
    /// The throw of pattern <paramref name="variation"/> (2 weaving, 3 arcing, any other straight): nothing when
    /// the big flyer may not attack. Plays "Attack2" and an attack sound; on its clock the projectile leaves at
    /// 0.45 of the clip (costing the stamina of an attack) and the attack ends with the clip, or at once when
    /// the big flyer or the heroine lead dies or a hit breaks the super armor. No cool-down follows. Nothing is
    /// thrown while it is frozen. A throw asked for while one still runs ends at once, the big flyer being busy.
    /// The shot may fly on after the throw has ended.
    /// </summary>
    public IEnumerator DoBasicAttack(int variation)
    {
        if (!canAttack)
        {
            yield break;
        }

        onStartAttack();
        safePlayClip(ThrowClip, string.Empty, 1f);
        playRandomSound(effectsData?.AttackSounds, Rng.Range(0.9f, 1.1f), 0.5f);
        var length = clipLength(ThrowClip);
        var windUp = LaunchShare * length;

        // The shot leaves once the wind-up is over on a clock that runs; the attack ends with the clip.
        var timer = 0f;
        var launched = false;
        while (!IsDead && BattleManager.PlayerPartyLead is { IsDead: false })
        {
            if (!launched && timer >= windUp && TimeModifier > 0f)
            {
                launched = true;
                launch(variation);
                decreaseStaminaByValue(staminaForAttack);
            }

            if (launched && timer >= length)
            {
                break;
            }

            sendTelegraphUpdate(windUpShare(timer, windUp), windUp);
            yield return null;
            timer += DeltaTime;
            if (shouldBreakForTakeDamage(out _))
            {
                break;
            }
        }

        endAttackWithoutCooldown();
    }

    private void launch(int variation)
    {
        var from = shockwaveSpawnPoint ?? Transform;
        switch (variation)
        {
            case 2:
                ProjectilePatterns.PatternVariation2(this, rawAttackStat, attack1Power, from, DesignValues.Grevil.Pattern2TravelTime.floatValue);
                break;
            case 3:
                ProjectilePatterns.PatternVariation3(this, rawAttackStat, attack1Power, from, DesignValues.Grevil.Pattern3TravelTime.floatValue);
                break;
            default:
                ProjectilePatterns.PatternVariation1(this, rawAttackStat, attack1Power, from, DesignValues.Grevil.Pattern1TravelTime.floatValue);
                break;
        }
    }
}
