using Ravelmark.Battle.Enemies;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The game's difficulty data: the spawn-weight rows and the difficulty curve.
/// <para>
/// The row position rises by 0.1 per defeated enemy lead, so each row lasts ten defeats and the last row is
/// reached after 90. Weights are relative within a row:
/// </para>
/// <code>
/// row  defeats  Scuba  Spinner  Squid  Tank  Driller  Grevil
///  0     0-9     1      1       0      0     0        0
///  1    10-19    1      1       0.5    0     0        0
///  2    20-29    1      1       1      0     0        0
///  3    30-39    1      1       1      0     0.5      0
///  4    40-49    1      0.75    1      0.5   0.75     0
///  5    50-59    0.75   0.75    1      0.75  1        0
///  6    60-69    0.5    0.5     1      1     1        0
///  7    70-79    0.5    0.5     1      1.25  1.25     0
///  8    80-89    0.4    0.4     1      1.5   1.5      0
///  9    90-      0.25   0.25    1      1.5   1.5      0
/// </code>
/// <para>
/// A fresh profile meets only the brute and the spinner, the two weakest kinds; the flyer joins from ten
/// defeats, the driller from thirty and the big brute from forty, and the late rows lean on the driller and the
/// big brute. The villain keeps to the boss room, so its weight is 0 throughout.
/// </para>
/// <para>
/// The curve position rises by 0.01 per defeat (100 defeats to its end). The curve runs through
/// (0, 0), (0.25, 0.15), (0.5, 0.4), (0.75, 0.75) and (1, 1.2), smoothly and without dips: gentle early, steeper
/// late. At its end enemies have 2.2 × health and damage, 1.6 × stamina and 1.5 × speed.
/// </para>
/// </summary>
public static class DifficultyRows
{
    private static readonly EnemyWeight[] Rows =
    [
        new(1f, 1f, 0f, 0f, 0f, 0f),
        new(1f, 1f, 0.5f, 0f, 0f, 0f),
        new(1f, 1f, 1f, 0f, 0f, 0f),
        new(1f, 1f, 1f, 0f, 0.5f, 0f),
        new(1f, 0.75f, 1f, 0.5f, 0.75f, 0f),
        new(0.75f, 0.75f, 1f, 0.75f, 1f, 0f),
        new(0.5f, 0.5f, 1f, 1f, 1f, 0f),
        new(0.5f, 0.5f, 1f, 1.25f, 1.25f, 0f),
        new(0.4f, 0.4f, 1f, 1.5f, 1.5f, 0f),
        new(0.25f, 0.25f, 1f, 1.5f, 1.5f, 0f),
    ];

    /// <summary>The spawn-weight rows, from the start of the game onward.</summary>
    public static IReadOnlyList<EnemyWeight> WeightRows { get; } = Array.AsReadOnly(Rows);

    /// <summary>The difficulty curve over the curve position 0..1.</summary>
    public static DifficultyCurve Curve { get; } = new(
        (0f, 0f),
        (0.25f, 0.15f),
        (0.5f, 0.4f),
        (0.75f, 0.75f),
        (1f, 1.2f));
}
