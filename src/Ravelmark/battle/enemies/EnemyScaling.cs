namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The factors by which difficulty scales an enemy as it starts: its maximum health, maximum stamina and raw
/// attack stat are multiplied by <see cref="Health"/>, <see cref="Stamina"/> and <see cref="Damage"/>, and
/// <see cref="Speed"/> multiplies its time modifier (and divides the brutes' block durations).
/// </summary>
public readonly record struct EnemyScaling(float Health, float Stamina, float Damage, float Speed)
{
    /// <summary>No scaling at all: every factor 1.</summary>
    public static readonly EnemyScaling None = new(1f, 1f, 1f, 1f);
}
