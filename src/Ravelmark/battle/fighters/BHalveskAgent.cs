using System.Collections.Immutable;
using Ravelmark.Battle.Effects;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// Halvesk, the first hero slot: heavy single hits (power 2.9), a short cool-down after a combo, and a
/// counterattack that waits for her wind-up.
/// </summary>
public sealed class BHalveskAgent : BPlayerAgent
{
    /// <summary>Her health lives in the profile, so it carries over between figures and rooms.</summary>
    public override float Health
    {
        get => PlayerManager.HalveskHealth;
        set => PlayerManager.HalveskHealth = value;
    }

    public override float ImageHeight => 400f;

    protected override float baseHealthStat => DesignValues.Halvesk.BaseStats.Health;

    protected override float baseStaminaStat => DesignValues.Halvesk.BaseStats.Stamina;

    protected override float baseAttackStat => DesignValues.Halvesk.BaseStats.Attack;

    protected override float baseShieldStat => DesignValues.Halvesk.BaseStats.Shield;

    protected override float attack1Power => DesignValues.Halvesk.Attack1Power;

    protected override float attackCooldownTime => DesignValues.Halvesk.ComboCooldownTime;

    protected override float staminaForAttack => DesignValues.Halvesk.StaminaData.Attack;

    protected override ImmutableArray<ComboData> comboData => DesignValues.Halvesk.ComboData;

    protected override int comboCount => acquiredStats.X2Unlocked ? comboData.Length : 2;

    protected override void Awake()
    {
        base.Awake();
        acquiredStats = PlayerManager.Instance.HalveskAcquiredStats;
    }

    protected override void Start()
    {
        base.Start();
        showHeroineBarDecoration();
    }

    protected override void playStepEffect(int index) => BEffectsPool.CreateHalveskAttackEffect(index, rendererPosition);

    protected override void doCounterAttackVisual(Alien _alien, int _index) => playStepEffect(_index);
}
