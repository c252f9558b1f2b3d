using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Upgrade;

/// <summary>The level-up dialog's gate on a mod's next level; on its tab while the mod tab shows.</summary>
public sealed class BModUpgradeRestrictionUI : BBaseRestrictionUI
{
    public ModType Mod;

    public override int GetLevelForUnlockSystem() =>
        DesignValues.Cutoffs.GetLevelToBuyModStat(PlayerManager.GetModUpgrade(Mod), PlayerManager.PowerLevel);

    public override bool IsOnAppropriateTab() => BCharacterSelect.CurrentTab == UpgradeTab.Mod;
}
