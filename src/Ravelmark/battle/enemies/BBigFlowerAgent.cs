using System.Collections;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The big flower, which world generation never places: one blow on "Attack1" per attack (its decision logic
/// may follow it with a second), guards shortened by the difficulty speed, and a rare counterattack after a
/// perfect block.
/// </summary>
public sealed class BBigFlowerAgent : BEnemyAgent
{
    /// <summary>Game seconds between a perfect block and the counterattack it may start.</summary>
    public const float CounterAttackDelay = 0.75f;

    private const string AttackClip = ClipNames.Attack1;

    /// <inheritdoc/>
    public override float ImageHeight => 450f;

    /// <inheritdoc/>
    public override float MinBlockTime => DesignValues.BigFlower.MinBlockTime / blockSpeed;

    /// <inheritdoc/>
    public override float MaxBlockTime => DesignValues.BigFlower.MaxBlockTime / blockSpeed;

    /// <inheritdoc/>
    public override float BlockCooldownTime => DesignValues.BigFlower.HiddenStats.BlockCooldownTime;

    /// <inheritdoc/>
    public override float AttackWeight => DesignValues.BigFlower.Weights[AgentActions.Attack];

    /// <inheritdoc/>
    public override float BlockWeight => DesignValues.BigFlower.Weights[AgentActions.Block];

    /// <inheritdoc/>
    public override float DoNothingWeight => DesignValues.BigFlower.Weights[AgentActions.DoNothing];

    protected override float baseHealthStat => DesignValues.BigFlower.Stats.Health;

    protected override float baseStaminaStat => DesignValues.BigFlower.Stats.Stamina;

    protected override float baseAttackStat => DesignValues.BigFlower.Stats.Attack;

    protected override float baseShieldStat => DesignValues.BigFlower.Stats.Shield;

    protected override float attack1Power => DesignValues.BigFlower.Attack1Power;

    protected override float attackCooldownTime => DesignValues.BigFlower.HiddenStats.AttackCooldownTime;

    protected override float idleTime => DesignValues.BigFlower.IdleTime;

    private float blockSpeed => Scaling.Speed > 0f ? Scaling.Speed : 1f;

    /// <summary>One blow on "Attack1".</summary>
    protected override IEnumerator doAttack() => doSwingAttack(AttackClip);

    /// <summary>The base perfect block; then, rarely and while the window is open, a counterattack 0.75 s later.</summary>
    protected override void onPerfectBlock(bool _externalSource)
    {
        base.onPerfectBlock(_externalSource);
        if (Rng.Value <= DesignValues.BigFlower.CounterAttackChance && canCounterAttack)
        {
            StartRoutine(doCounterAttack(CounterAttackDelay));
        }
    }
}
