using System.Collections.Immutable;
using Ravelmark.Battle.Effects;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// Brackwell, the third hero slot: the strongest single hits (power 3.0), the longest cool-down after a combo,
/// lightning for effects and a counterattack that takes its time.
/// </summary>
public sealed class BBrackwellAgent : BPlayerAgent
{
    /// <summary>Her health lives in the profile, so it carries over between figures and rooms.</summary>
    public override float Health
    {
        get => PlayerManager.BrackwellHealth;
        set => PlayerManager.BrackwellHealth = value;
    }

    public override float ImageHeight => 400f;

    protected override float blockHitScale => 0.95f;

    protected override float baseHealthStat => DesignValues.Brackwell.BaseStats.Health;

    protected override float baseStaminaStat => DesignValues.Brackwell.BaseStats.Stamina;

    protected override float baseAttackStat => DesignValues.Brackwell.BaseStats.Attack;

    protected override float baseShieldStat => DesignValues.Brackwell.BaseStats.Shield;

    protected override float attack1Power => DesignValues.Brackwell.Attack1Power;

    protected override float attackCooldownTime => DesignValues.Brackwell.ComboCooldownTime;

    protected override float staminaForAttack => DesignValues.Brackwell.StaminaData.Attack;

    protected override ImmutableArray<ComboData> comboData => DesignValues.Brackwell.ComboData;

    protected override int comboCount => acquiredStats.X2Unlocked ? comboData.Length : 2;

    protected override void Awake()
    {
        base.Awake();
        acquiredStats = PlayerManager.Instance.BrackwellAcquiredStats;
    }

    protected override void Start()
    {
        base.Start();
        showHeroineBarDecoration();
    }

    protected override void playStepEffect(int index) => BEffectsPool.CreateBrackwellAttackEffect(index, rendererPosition);

    protected override void playChargeEffect() => BEffectsPool.CreateBrackwellChargeAttackEffect(rendererPosition);

    protected override void doCounterAttackVisual(Alien _alien, int _index) => playStepEffect(_index);
}
