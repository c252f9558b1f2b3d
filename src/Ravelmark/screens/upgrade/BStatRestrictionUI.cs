using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Upgrade;

/// <summary>The stat rows' level gate: shown on the heroine tab for an unlocked heroine.</summary>
public sealed class BStatRestrictionUI : BBaseRestrictionUI
{
    public override int GetLevelForUnlockSystem() => DesignValues.Cutoffs.GetLevelToBuyStat();

    public override bool IsOnAppropriateTab() =>
        BCharacterSelect.CurrentTab == UpgradeTab.Aliens && PlayerManager.IsGirlUnlocked(BCharacterSelect.CurrentAlien);
}
