using System.Collections;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The brute (kind <see cref="EnemyType.Scuba"/>): one heavy blow per attack, "Attack1" or "Attack2" by a coin
/// flip, guards whose length shrinks with the difficulty speed.
/// </summary>
public class BBruteAgent : BEnemyAgent
{
    /// <inheritdoc/>
    public override float ImageHeight => 350f;

    /// <inheritdoc/>
    public override float MinBlockTime => DesignValues.Scuba.MinBlockTime / blockSpeed;

    /// <inheritdoc/>
    public override float MaxBlockTime => DesignValues.Scuba.MaxBlockTime / blockSpeed;

    /// <inheritdoc/>
    public override float BlockCooldownTime => hiddenStats.BlockCooldownTime;

    /// <inheritdoc/>
    public override float AttackWeight => weights[AgentActions.Attack];

    /// <inheritdoc/>
    public override float BlockWeight => weights[AgentActions.Block];

    /// <inheritdoc/>
    public override float DoNothingWeight => weights[AgentActions.DoNothing];

    /// <summary>The kind's base stats.</summary>
    protected virtual BaseStats stats => DesignValues.Scuba.Stats;

    /// <summary>The kind's hidden stats.</summary>
    protected virtual HiddenBaseStats hiddenStats => DesignValues.Scuba.HiddenStats;

    /// <summary>The kind's decision weights.</summary>
    protected virtual WeightTable<AgentActions> weights => DesignValues.Scuba.Weights;

    /// <summary>The difficulty speed that the brutes' guards are divided by; 1 when it is not above 0.</summary>
    protected float blockSpeed => Scaling.Speed > 0f ? Scaling.Speed : 1f;

    protected override float blockStartSpeedScalar => 2f;

    protected override float baseHealthStat => stats.Health;

    protected override float baseStaminaStat => stats.Stamina;

    protected override float baseAttackStat => stats.Attack;

    protected override float baseShieldStat => stats.Shield;

    protected override float attack1Power => DesignValues.Scuba.Attack1Power;

    protected override float attack2Power => DesignValues.Scuba.Attack2Power;

    protected override float attackCooldownTime => hiddenStats.AttackCooldownTime;

    protected override float idleTime => DesignValues.Scuba.IdleTime;

    /// <summary>One blow: "Attack1" or "Attack2" with equal chance.</summary>
    protected override IEnumerator doAttack() => doSwingAttack(Utilities.FiftyFifty ? ClipNames.Attack1 : ClipNames.Attack2);
}
