/*
 * Adds run time when collected, provided the scene has a timer HUD, then hands over to the base
 * pickup.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;

namespace Ravelmark.World.Pickups;

/// <summary>The time pickup: adds 20 s to the run timer, collected only in navigation.</summary>
public sealed class BHeartShardPickup : BPickup
{
    private BTimerHUD? timerHud;

    public override bool CanCollect() => BattleManager.CurrentGameState == GameState.Navigation;

    public override void OnCollect()
    {
        Play(effectsData?.TimePickupSound);
        // Searches again if no HUD is cached from Start; if there is still none, no time is added,
        // yet the base collection runs.
        if (timerHud != null || (timerHud = GameObject.FindObjectOfType<BTimerHUD>()) != null)
        {
            BTimerHUD.AddTime();
        }

        base.OnCollect();
    }

    protected override void Start() => timerHud = GameObject.FindObjectOfType<BTimerHUD>();
}
