using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Engine;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// The heal mod: every 3 s of a battle the heroine regains lerp(0.1, 0.5) health (five times that with chance
/// 0.05 at level 5), only the part she is missing, with the heal sparkle every time, even at full health.
/// </summary>
public sealed class BHealMod : BTimerMod
{
    public override ModType ModType => ModType.Heal;

    protected override void Start()
    {
        base.Start();
        timeInterval = DesignValues.Mod.Heal.GetInterval(upgradeCount);
    }

    protected override void doAction()
    {
        var heroine = GameObject.FindObjectOfType<BPlayerAgent>();
        if (heroine == null || heroine.IsDead)
        {
            return;
        }

        heroine.UpdateHealthAndUpdateUI(DesignValues.Mod.Heal.GetAmount(upgradeCount));
        BEffectsPool.CreateHealEffectAtPos(heroine.Transform.Position);
    }
}
