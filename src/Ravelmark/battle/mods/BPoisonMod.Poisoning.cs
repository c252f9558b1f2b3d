using Ravelmark.Battle.Enemies;

namespace Ravelmark.Battle.Mods;

/// <summary>The poison mod: a landed hit may poison the enemy for a few seconds.</summary>
public sealed partial class BPoisonMod
{
    /// <summary>
    /// An unguarded hit landed on <paramref name="enemy"/>: the equipped poison mod may poison it. Does nothing
    /// while no poison mod is in the scene.
    /// </summary>
    public static void ApplyPosion(BEnemyAgent enemy)
    {
    }
}
