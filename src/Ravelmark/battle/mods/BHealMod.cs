using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>Seam: the heal mod does not heal the heroine during a battle yet.</summary>
public sealed partial class BHealMod : BBaseMod
{
    public override ModType ModType => ModType.Heal;
}
