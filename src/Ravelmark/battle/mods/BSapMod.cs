using Ravelmark.Battle.Flow;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>The sap mod: hits on the enemy sap its stamina.</summary>
public sealed partial class BSapMod : BBaseMod
{
    public override ModType ModType => ModType.Sap;

    /// <summary>
    /// The share of a counted hit's damage taken off the enemy's stamina, drawn afresh for each hit: 0 outside a
    /// battle; otherwise 0.2 at level 0 rising to 0.4 at level 4, and at level 5 0.4, or 1 (the whole hit) with
    /// chance 0.2.
    /// </summary>
    public float StaminaDamagePercent =>
        BattleManager.CurrentGameState != GameState.Battle ? 0f : DesignValues.Mod.Sap.GetAmount(upgradeCount);
}
