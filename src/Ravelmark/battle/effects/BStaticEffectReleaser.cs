using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Effects;

/// <summary>A pooled effect that hands itself back: nothing in the game calls it.</summary>
public sealed class BStaticEffectReleaser : Component
{
    /// <summary>The pool the effect goes back to.</summary>
    public ObjectPool? PoolHandle { get; set; }

    /// <summary>Stops the tweens on the effect where they stand, hands it back to <see cref="PoolHandle"/> and forgets the pool.</summary>
    public void Release()
    {
        Transform.DOKill();
        PoolHandle?.Release(GameObject);
        PoolHandle = null;
    }
}
