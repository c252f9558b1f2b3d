using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>The heal mod: the heroine heals on a timer during a battle.</summary>
public sealed partial class BHealMod : BBaseMod
{
    public override ModType ModType => ModType.Heal;
}
