using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>Seam: the gear mod throws out no gold during a battle yet.</summary>
public sealed partial class BGearMod : BBaseMod
{
    public override ModType ModType => ModType.Gear;
}
