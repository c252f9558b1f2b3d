using Ravelmark.Engine;

namespace Ravelmark.Battle.Effects;

/// <summary>Blinks a fighter's figure.</summary>
public sealed partial class BCharacterBlinker : Component
{
    /// <summary>
    /// Blinks the figure under <paramref name="target"/> every <paramref name="periodicity"/> seconds for
    /// <paramref name="duration"/> seconds (-1: until stopped); none when the target has no figure.
    /// </summary>
    public static BCharacterBlinker? AddBlinkForDuration(GameObject target, float duration, float periodicity) => null;
}
