using Ravelmark.Engine;

namespace Ravelmark.Battle.Effects;

/// <summary>The tornado's animator the scene may hold; it does nothing.</summary>
public sealed class BTornadoAnimator : Component
{
}
