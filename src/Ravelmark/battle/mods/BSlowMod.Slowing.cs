using Ravelmark.Engine;

namespace Ravelmark.Battle.Mods;

/// <summary>The slow mod: a landed hit may slow the enemy down, or freeze it, for a few seconds.</summary>
public sealed partial class BSlowMod
{
    /// <summary>
    /// The enemy speed factor: 1 while no slow runs, below 1 during a slow, 0 while the enemy is frozen.
    /// Multiplied into every enemy's time modifier.
    /// </summary>
    public static float SpeedModifier { get; internal set; } = 1f;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>
    /// An unguarded hit landed on the enemy: the equipped slow mod may start a slow. Does nothing while no slow
    /// mod is in the scene.
    /// </summary>
    public static void SetSpeedModifier()
    {
    }

    internal static void ResetStatics() => SpeedModifier = 1f;
}
