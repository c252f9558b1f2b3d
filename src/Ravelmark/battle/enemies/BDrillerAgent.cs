/*
 * Swaps the driller's own design values into the attack and guard behaviour it inherits, adding no
 * state or control flow.
 */
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

/// <summary>The driller (kind <see cref="EnemyType.Driller"/>): the spinner's multi-hit attack with a longer hit loop.</summary>
public sealed class BDrillerAgent : BSpinnerAgent
{
    /// <inheritdoc/>
    public override float MinBlockTime => DesignValues.Driller.MinBlockTime;

    /// <inheritdoc/>
    public override float MaxBlockTime => DesignValues.Driller.MaxBlockTime;

    protected override RandomRangedValue hitCountRange => DesignValues.Driller.LoopHitRange;

    protected override BaseStats stats => DesignValues.Driller.Stats;

    protected override HiddenBaseStats hiddenStats => DesignValues.Driller.HiddenStats;

    /// <summary>
    /// Only ratios matter, since the decision cycle divides by the sum: 2, 1 and 1 would attack on
    /// half the draws.
    /// </summary>
    protected override WeightTable<AgentActions> weights => DesignValues.Driller.Weights;

    protected override float blockHitScale => 0.9f;

    protected override float attack1Power => DesignValues.Driller.Attack1Power;

    /// <summary>
    /// Waited before each decision on the fighter's own clock, so slowing the driller stretches it.
    /// </summary>
    protected override float idleTime => DesignValues.Driller.IdleTime;
}
