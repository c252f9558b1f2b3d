/*
 * Feeds fixed stats and Halvesk's combo table to the player-agent base class through overrides,
 * leaving the fighting logic to that base and adding only a full-health start.
 */
using System.Collections.Immutable;
using Ravelmark.Battle.Fighters;
using Ravelmark.Foundation.Design;

namespace Ravelmark.Bench;

/// <summary>A heroine who can take a beating for as long as the benchmark runs; she only guards.</summary>
internal sealed class BenchHeroine : BPlayerAgent
{
    public override float ImageHeight => 260f;

    protected override float baseHealthStat => 100000f;

    protected override float baseStaminaStat => 4f;

    protected override float baseAttackStat => 3f;

    protected override float baseShieldStat => 4f;

    protected override float attack1Power => 3f;

    protected override float attackCooldownTime => 0.3f;

    protected override float telegraphTime => 0f;

    /// <summary>
    /// Read from the shared design values, so editing Halvesk's combos there changes this heroine
    /// too.
    /// </summary>
    protected override ImmutableArray<ComboData> comboData => DesignValues.Halvesk.ComboData;

    protected override int comboCount => 2;

    protected override void Start()
    {
        base.Start();
        // Set last, so it overrides any health the base start leaves.
        Health = MaxHealth;
    }
}
