using Ravelmark.Engine;

namespace Ravelmark.Battle.Friends;

/// <summary>A place for whatever will put friendly monsters into a scene; it does nothing.</summary>
public sealed class BFriendlyMonsterSpawner : Component
{
}
