using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// The ability rows' level gate: shown on the heroine tab for an unlocked heroine. It greys owned abilities too,
/// as every ability button lies under it.
/// </summary>
public sealed class BAbilityRestrictionUI : BBaseRestrictionUI
{
    public override int GetLevelForUnlockSystem() =>
        PlayerManager.IsGirlUnlocked(BCharacterSelect.CurrentAlien) ? DesignValues.Cutoffs.GetLevelToBuyAbility() : DesignValues.Cutoffs.NoGate;

    public override bool IsOnAppropriateTab() =>
        BCharacterSelect.CurrentTab == UpgradeTab.Aliens && PlayerManager.IsGirlUnlocked(BCharacterSelect.CurrentAlien);
}
