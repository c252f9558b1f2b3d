using Ravelmark.Battle.Flow;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.World.Pickups;

/// <summary>A coin ("Golden Gears"): worth one gold, collected in every state but the end of the run.</summary>
public sealed class BGoldCoinPickup : BPickup
{
    public override bool CanCollect() => BattleManager.CurrentGameState != GameState.GameOver;

    public override void OnCollect()
    {
        Play(effectsData?.CoinPickupSound);
        PlayerManager.IncrementGear(1);
        base.OnCollect();
    }
}
