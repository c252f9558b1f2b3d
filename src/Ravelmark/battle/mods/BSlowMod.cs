using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>The slow mod: the enemy is slowed for a while.</summary>
public sealed partial class BSlowMod : BBaseMod
{
    public override ModType ModType => ModType.Slow;
}
