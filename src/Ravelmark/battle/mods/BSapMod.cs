using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>The sap mod: hits on the enemy sap its stamina.</summary>
public sealed partial class BSapMod : BBaseMod
{
    public override ModType ModType => ModType.Sap;
}
