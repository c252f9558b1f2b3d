using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.World.Generation;

/// <summary>
/// The room set of one environment, loaded by resource path ("Prefabs/EnvironmentAsset/{Interior|Exterior}EnvironmentData"):
/// the start, end and billboard rooms, the straights, the rooms with a way up or down, the side rooms and the two
/// ad stations.
/// </summary>
public sealed class EnvironmentCollectionData
{
    public Prefab? earnStation;
    public Prefab? healStation;
    public Prefab? startChunk;
    public Prefab? endChunk;
    public Prefab[] straight = Array.Empty<Prefab>();
    public Prefab[] pathUp = Array.Empty<Prefab>();
    public Prefab[] pathDown = Array.Empty<Prefab>();
    public Prefab[] secretUp = Array.Empty<Prefab>();
    public Prefab[] secretDown = Array.Empty<Prefab>();
    public Prefab[] sponsorship = Array.Empty<Prefab>();

    public Prefab? RandomStraight => getRandom(straight);

    public Prefab? RandomUp => getRandom(pathUp);

    public Prefab? RandomDown => getRandom(pathDown);

    public Prefab? RandomSecretUp => getRandom(secretUp);

    public Prefab? RandomSecretDown => getRandom(secretDown);

    public Prefab? RandomSponsorship => getRandom(sponsorship);

    /// <summary>A uniformly random element of <paramref name="_rooms"/>; none for an empty set.</summary>
    public static Prefab? getRandom(Prefab[] _rooms) => _rooms.Length == 0 ? null : _rooms[Rng.Range(0, _rooms.Length)];
}
