using Ravelmark.Engine;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// A mod row's gate on buying its mod; on its tab while the mod tab shows. Once the row's mod is owned the banner
/// removes itself for good.
/// </summary>
public sealed class BModRestrictionUI : BBaseRestrictionUI
{
    /// <summary>The row the banner sits in, found among its parents on waking.</summary>
    public BSingleModUpgrade? stat;

    public override int GetLevelForUnlockSystem()
    {
        if (stat == null)
        {
            return DesignValues.Cutoffs.NoGate;
        }

        // Counted here rather than through the list of unlocked mods, so that a frame's check allocates nothing.
        var unlocked = 0;
        for (var i = 0; i < BSingleModUpgrade.ModCount; i++)
        {
            if (PlayerManager.IsModUnlocked((ModType)i))
            {
                unlocked++;
            }
        }

        return DesignValues.Cutoffs.GetLevelToBuyMod(PlayerManager.IsModUnlocked(stat.mod), unlocked, PlayerManager.PowerLevel);
    }

    public override bool IsOnAppropriateTab() => BCharacterSelect.CurrentTab == UpgradeTab.Mod;

    public override void Update()
    {
        if (stat == null || !stat.Initialized)
        {
            return;
        }

        if (PlayerManager.IsModUnlocked(stat.mod))
        {
            FadeOutBanner(true);
            GameObject.Destroy(GameObject);
            return;
        }

        base.Update();
    }

    protected override void Awake() => stat = GameObject.GetComponentInParent<BSingleModUpgrade>();
}
