using Ravelmark.Engine;

namespace Ravelmark.Battle.Effects;

/// <summary>A figure's colour adjustment the scene may hold; it does nothing.</summary>
public sealed class BSkeletonColorAdjust : Component
{
}
