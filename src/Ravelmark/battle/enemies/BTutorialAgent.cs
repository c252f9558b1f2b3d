using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

/// <summary>The tutorial enemy of the first run: a gentle spinner that lands one light hit per attack.</summary>
public sealed class BTutorialAgent : BSpinnerAgent
{
    /// <summary>Shortest guard, seconds of the enemy's clock.</summary>
    public const float ShortestGuard = 2f;

    /// <summary>Longest guard, seconds of the enemy's clock.</summary>
    public const float LongestGuard = 4f;

    /// <inheritdoc/>
    public override float ImageHeight => 300f;

    /// <inheritdoc/>
    public override float MinBlockTime => ShortestGuard;

    /// <inheritdoc/>
    public override float MaxBlockTime => LongestGuard;

    protected override RandomRangedValue hitCountRange => DesignValues.Tutorial.LoopHitRange;

    protected override BaseStats stats => DesignValues.Tutorial.Stats;

    protected override HiddenBaseStats hiddenStats => DesignValues.Tutorial.HiddenStats;

    protected override WeightTable<AgentActions> weights => DesignValues.Tutorial.Weights;

    protected override float attack1Power => DesignValues.Tutorial.Attack1Power;

    protected override float idleTime => DesignValues.Tutorial.IdleTime;
}
