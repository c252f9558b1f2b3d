using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>Seam: the slow mod never slows or freezes the enemy yet.</summary>
public sealed partial class BSlowMod : BBaseMod
{
    public override ModType ModType => ModType.Slow;
}
