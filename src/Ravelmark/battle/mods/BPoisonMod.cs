using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>Seam: the poison mod never poisons the enemy yet.</summary>
public sealed partial class BPoisonMod : BBaseMod
{
    public override ModType ModType => ModType.Poison;
}
