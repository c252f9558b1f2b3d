using System.Collections.Immutable;
using Ravelmark.Battle.Effects;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// Zipwick, the second hero slot: quick double hits (two per combo step, power 1.9 each), no cool-down after a
/// combo, a smaller guard spark, and a cyclone that grows while she charges and flies off with the strike.
/// </summary>
public sealed class BZipwickAgent : BPlayerAgent
{
    private const float CycloneScale = 0.8f;
    private const float CycloneGrowTime = 0.75f;

    /// <summary>Her health lives in the profile, so it carries over between figures and rooms.</summary>
    public override float Health
    {
        get => PlayerManager.ZipwickHealth;
        set => PlayerManager.ZipwickHealth = value;
    }

    public override float ImageHeight => 400f;

    protected override float blockHitScale => 0.85f;

    protected override float baseHealthStat => DesignValues.Zipwick.BaseStats.Health;

    protected override float baseStaminaStat => DesignValues.Zipwick.BaseStats.Stamina;

    protected override float baseAttackStat => DesignValues.Zipwick.BaseStats.Attack;

    protected override float baseShieldStat => DesignValues.Zipwick.BaseStats.Shield;

    protected override float attack1Power => DesignValues.Zipwick.Attack1Power;

    protected override float attackCooldownTime => DesignValues.Zipwick.ComboCooldownTime;

    protected override float staminaForAttack => DesignValues.Zipwick.StaminaData.Attack;

    protected override ImmutableArray<ComboData> comboData => DesignValues.Zipwick.ComboData;

    protected override int comboCount => acquiredStats.X2Unlocked ? comboData.Length : 2;

    protected override int hitsPerStep => 2;

    protected override void Awake()
    {
        base.Awake();
        acquiredStats = PlayerManager.Instance.ZipwickAcquiredStats;
    }

    protected override void Start()
    {
        base.Start();
        showHeroineBarDecoration();
    }

    protected override void playStepEffect(int index) => BEffectsPool.CreateZipwickAttackEffect(index, rendererPosition);

    protected override void playChargeEffect() => BEffectsPool.CreateZipwickChargeAttackEffect(rendererPosition, cycloneEffect);

    protected override void doCounterAttackVisual(Alien _alien, int _index) => playStepEffect(_index);

    protected override void onChargeStarted()
    {
        cycloneEffect = BEffectsPool.CreateZipwickCycloneEffect(rendererPosition);
        cycloneEffect?.Transform.DOScale(CycloneScale, CycloneGrowTime);
    }

    protected override void onChargeReleased() => cycloneEffect?.Transform.DOKill();

    protected override void onChargeFinished(bool launched)
    {
        // A launched cyclone flies off with the strike and goes back by itself.
        if (!launched && cycloneEffect != null)
        {
            cycloneEffect.Transform.DOKill();
            BEffectsPool.ReleaseCycloneEffect(cycloneEffect);
        }

        cycloneEffect = null;
    }
}
