using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>The poison mod: landed hits may poison the enemy.</summary>
public sealed partial class BPoisonMod : BBaseMod
{
    public override ModType ModType => ModType.Poison;
}
