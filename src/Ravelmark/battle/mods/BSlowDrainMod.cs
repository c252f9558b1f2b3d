using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>Seam: the drain mod changes nothing yet, as the run timer does not count down.</summary>
public sealed partial class BSlowDrainMod : BBaseMod
{
    public override ModType ModType => ModType.Drain;
}
