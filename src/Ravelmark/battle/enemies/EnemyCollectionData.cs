using Ravelmark.Engine;

namespace Ravelmark.Battle.Enemies;

/// <summary>The template of every <see cref="EnemyType"/>, one each, fixed when made.</summary>
public sealed class EnemyCollectionData
{
    internal readonly Prefab scubaPrefab;
    internal readonly Prefab spinnerPrefab;
    internal readonly Prefab squidPrefab;
    internal readonly Prefab tankPrefab;
    internal readonly Prefab drillerPrefab;
    internal readonly Prefab grevilPrefab;

    /// <summary>Makes the collection from the six templates, in kind order; none may be null.</summary>
    public EnemyCollectionData(
        Prefab _scubaPrefab,
        Prefab _spinnerPrefab,
        Prefab _squidPrefab,
        Prefab _tankPrefab,
        Prefab _drillerPrefab,
        Prefab _grevilPrefab)
    {
        scubaPrefab = _scubaPrefab ?? throw new ArgumentNullException(nameof(_scubaPrefab));
        spinnerPrefab = _spinnerPrefab ?? throw new ArgumentNullException(nameof(_spinnerPrefab));
        squidPrefab = _squidPrefab ?? throw new ArgumentNullException(nameof(_squidPrefab));
        tankPrefab = _tankPrefab ?? throw new ArgumentNullException(nameof(_tankPrefab));
        drillerPrefab = _drillerPrefab ?? throw new ArgumentNullException(nameof(_drillerPrefab));
        grevilPrefab = _grevilPrefab ?? throw new ArgumentNullException(nameof(_grevilPrefab));
    }

    /// <summary>The template of one kind.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a member of <see cref="EnemyType"/>.</exception>
    public Prefab this[EnemyType _type] => _type switch
    {
        EnemyType.Scuba => scubaPrefab,
        EnemyType.Spinner => spinnerPrefab,
        EnemyType.Squid => squidPrefab,
        EnemyType.Tank => tankPrefab,
        EnemyType.Driller => drillerPrefab,
        EnemyType.Grevil => grevilPrefab,
        _ => throw new ArgumentOutOfRangeException(nameof(_type), _type, "Not an enemy type."),
    };
}
