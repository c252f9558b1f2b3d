using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>The shield mod: a guard that raises itself against some enemy attacks.</summary>
public sealed partial class BShieldMod : BBaseMod
{
    public override ModType ModType => ModType.Shield;

    /// <summary>The mod guards the heroine against the current enemy attack. False without the mod.</summary>
    public static bool IsDefending { get; internal set; }

    /// <summary>The mod's guard counts as a perfect block. False without the mod.</summary>
    public static bool IsPerfect { get; internal set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    internal static void ResetStatics()
    {
        IsDefending = false;
        IsPerfect = false;
    }
}
