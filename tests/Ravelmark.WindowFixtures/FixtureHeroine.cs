using System.Collections.Immutable;
using Ravelmark.Battle.Fighters;
using Ravelmark.Foundation.Design;

namespace Ravelmark.WindowFixtures;

/// <summary>A heroine for fixture battles: plain stats, no figure of her own (an orb stands in for her).</summary>
public sealed class FixtureHeroine : BPlayerAgent
{
    /// <inheritdoc/>
    public override float ImageHeight => 260f;

    protected override float baseHealthStat => 4f;

    protected override float baseStaminaStat => 4f;

    protected override float baseAttackStat => 3f;

    protected override float baseShieldStat => 2f;

    protected override float attack1Power => 3f;

    protected override float attackCooldownTime => 0.3f;

    protected override float telegraphTime => 0f;

    protected override ImmutableArray<ComboData> comboData => DesignValues.Halvesk.ComboData;

    protected override int comboCount => 2;

    protected override void Start()
    {
        base.Start();
        Health = MaxHealth;
    }
}
