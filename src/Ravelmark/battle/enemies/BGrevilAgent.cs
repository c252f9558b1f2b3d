using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The villain of the boss room (kind <see cref="EnemyType.Grevil"/>): a flyer with the villain's values. It
/// leaves no body: when it falls its death clip plays out and the whole object goes.
/// </summary>
public sealed class BGrevilAgent : BFlyerAgent
{
    /// <summary>Seconds the villain's shadow takes to fade when it falls.</summary>
    public const float VillainShadowFadeTime = 0.2f;

    private const string DeathClip = ClipNames.Death;

    protected override BaseStats stats => DesignValues.Grevil.Stats;

    protected override HiddenBaseStats hiddenStats => DesignValues.Grevil.HiddenStats;

    protected override WeightTable<AgentActions> weights => DesignValues.Grevil.Weights;

    protected override WeightTable<AgentActions> weightsWhenPlayerStunned => DesignValues.Grevil.WeightsWhenPlayerStunned;

    protected override float pattern1TravelTime => DesignValues.Grevil.Pattern1TravelTime.floatValue;

    protected override float calmIdleTime => DesignValues.Grevil.IdleTime;

    protected override float stunnedIdleTime => DesignValues.Grevil.IdleTimeWhenPlayerStunned;

    protected override float attack1Power => DesignValues.Grevil.Attack1Power;

    protected override float attack2Power => DesignValues.Grevil.RawStaminaDamage;

    /// <summary>
    /// The villain's own death: the guard comes down, "Death" plays and when it ends the villain's whole object
    /// is destroyed; the death sound; it is dead; the referee learns of it when it is the enemy lead; the health
    /// display goes and the shadow fades in 0.2 s.
    /// </summary>
    protected override void onDeath()
    {
        OnBlockReleased();
        var death = safePlayClip(DeathClip, string.Empty, 1f);
        if (death != null)
        {
            death.Complete += _ => GameObject.Destroy(GameObject);
        }
        else
        {
            GameObject.Destroy(GameObject);
        }

        playSound(effectsData?.DeathSound, 1f, 0.5f);
        IsDead = true;
        if (BattleManager.EnemyPartyLead == this)
        {
            BattleManager.OnCurrentEnemyLeadDied();
        }

        healthCanvas?.SetActive(false);
        var shadow = shadowRenderer;
        if (shadow != null)
        {
            fadeAlpha(shadow, 0f, VillainShadowFadeTime);
        }
    }
}
