using Ravelmark.Engine.Platform;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// One row of spawn weights, one per <see cref="EnemyType"/>. Weights are relative: a kind's chance is its weight
/// over the row's sum. Rows are read-only once made.
/// </summary>
[Serializable]
public sealed class EnemyWeight
{
    internal readonly float scubaWeight;
    internal readonly float spinnerWeight;
    internal readonly float squidWeight;
    internal readonly float tankWeight;
    internal readonly float drillerWeight;
    internal readonly float grevilWeight;

    /// <summary>
    /// Makes a row from its six weights, in kind order. A weight that is negative, infinite or not a number
    /// cannot be drawn from, so it is logged and stored as 0.
    /// </summary>
    public EnemyWeight(float _scuba, float _spinner, float _squid, float _tank, float _driller, float _grevil)
    {
        scubaWeight = Sanitize(_scuba, EnemyType.Scuba);
        spinnerWeight = Sanitize(_spinner, EnemyType.Spinner);
        squidWeight = Sanitize(_squid, EnemyType.Squid);
        tankWeight = Sanitize(_tank, EnemyType.Tank);
        drillerWeight = Sanitize(_driller, EnemyType.Driller);
        grevilWeight = Sanitize(_grevil, EnemyType.Grevil);
    }

    /// <summary>The weight of one kind.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a member of <see cref="EnemyType"/>.</exception>
    public float this[EnemyType _type] => _type switch
    {
        EnemyType.Scuba => scubaWeight,
        EnemyType.Spinner => spinnerWeight,
        EnemyType.Squid => squidWeight,
        EnemyType.Tank => tankWeight,
        EnemyType.Driller => drillerWeight,
        EnemyType.Grevil => grevilWeight,
        _ => throw new ArgumentOutOfRangeException(nameof(_type), _type, "Not an enemy type."),
    };

    private static float Sanitize(float weight, EnemyType type)
    {
        if (float.IsFinite(weight) && weight >= 0f)
        {
            return weight;
        }

        Log.Warning($"Enemy weight of {type} must be a finite number of 0 or more, was {weight}; using 0.");
        return 0f;
    }
}
