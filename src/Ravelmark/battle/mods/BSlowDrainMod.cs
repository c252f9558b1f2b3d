using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>The drain mod: the run timer drains more slowly.</summary>
public sealed partial class BSlowDrainMod : BBaseMod
{
    public override ModType ModType => ModType.Drain;
}
