namespace Ravelmark.World.Pickups;

/// <summary>A gift pickup (the workbench gift or a heroine's narrative gift): bursts, runs its action and goes.</summary>
public sealed class BGiftPickup : BPickup
{
    /// <summary>Runs when the gift is collected; set by its creator.</summary>
    public Action? OnCollectAction;

    public override void OnCollect()
    {
        Battle.Effects.BEffectsPool.CreateCollectEffectAtPos(Transform.Position);
        OnCollectAction?.Invoke();
        Engine.GameObject.Destroy(GameObject);
    }
}
