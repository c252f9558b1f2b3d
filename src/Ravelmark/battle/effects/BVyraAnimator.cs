using Ravelmark.Engine;

namespace Ravelmark.Battle.Effects;

/// <summary>The fourth heroine's animator the scene may hold; it does nothing.</summary>
public sealed class BVyraAnimator : Component
{
}
