using Ravelmark.Battle.Fighters;
using Ravelmark.Content.Enemies;

namespace Ravelmark.Content.Battle;

/// <summary>The sound set every fighter of an enemy kind shares, read from the kind's sounds.</summary>
public static class EnemyEffects
{
    private static readonly AgentEffectsData?[] sets = new AgentEffectsData?[EnemyFigures.KindCount];

    /// <summary>The sound set of <paramref name="kind"/>, made on first use and shared.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a member of <see cref="EnemyKind"/>.</exception>
    public static AgentEffectsData For(EnemyKind kind)
    {
        var index = EnemyFigures.IndexOf(kind);
        return sets[index] ??= new AgentEffectsData();
    }

    /// <summary>Forgets the made sets.</summary>
    internal static void ResetStatics() => Array.Clear(sets);
}
