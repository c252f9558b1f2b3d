using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Upgrade;

/// <summary>The heroine purchase's level gate: shown on the heroine tab for a locked heroine.</summary>
public sealed class BAlienRestrictionUI : BBaseRestrictionUI
{
    public override int GetLevelForUnlockSystem() => DesignValues.Cutoffs.GetLevelToBuyAlien();

    public override bool IsOnAppropriateTab() =>
        BCharacterSelect.CurrentTab == UpgradeTab.Aliens && !PlayerManager.IsGirlUnlocked(BCharacterSelect.CurrentAlien);
}
