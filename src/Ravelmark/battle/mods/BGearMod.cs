using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>The gear mod: gold thrown out during a battle.</summary>
public sealed partial class BGearMod : BBaseMod
{
    public override ModType ModType => ModType.Gear;
}
