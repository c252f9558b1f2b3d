using Ravelmark.Engine;
using Ravelmark.Engine.Particles;

namespace Ravelmark.World.Pickups;

/// <summary>The sparkle over a side room's hidden coins: it stops once none of them is left, and goes 0.1 s later.</summary>
public sealed class BHiddenPFXCoinManager : Component, IUpdatable
{
    public const float DestroyDelay = 0.1f;

    /// <summary>The side room's pickup objects.</summary>
    public List<GameObject> Coins { get; } = new();

    public ParticleEmitter? pfx;

    private bool setToDestroy;

    public void Update()
    {
        if (setToDestroy || Coins.Count == 0)
        {
            return;
        }

        for (var i = 0; i < Coins.Count; i++)
        {
            if (Coins[i].IsAlive && Coins[i].ActiveInHierarchy)
            {
                return;
            }
        }

        pfx?.Stop(true);
        GameObject.Destroy(GameObject, DestroyDelay);
        setToDestroy = true;
    }
}
