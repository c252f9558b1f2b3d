using Ravelmark.Battle.Flow;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Battle.Friends;

/// <summary>
/// The coach: it can tell what share of a hit should also sap the enemy's stamina, and cheer with a shake and a
/// lift when it does; nothing in the battle asks it yet.
/// </summary>
public sealed class BCoachFriendlyMonster : BBaseFriendlyMonster
{
    /// <summary>The chance that a hit saps.</summary>
    public float chanceToDoStaminaDamage = 0.25f;

    /// <summary>The share of the hit's damage a sapping hit takes off stamina.</summary>
    public float staminaDamagePercent = 0.3f;

    /// <summary>0 outside a battle; otherwise <see cref="staminaDamagePercent"/> when a fresh draw is at most the chance, else 0.</summary>
    public float StaminaDamagePercent =>
        BattleManager.CurrentGameState != GameState.Battle ? 0f : Rng.Value <= chanceToDoStaminaDamage ? staminaDamagePercent : 0f;

    /// <summary>The cheer: the figure's moves end, it shakes about the view axis for one move's time and lifts.</summary>
    public void ShakeForSapping()
    {
        var f = figure;
        if (f != null)
        {
            DOTween.Kill(f, complete: true);
            f.DOShakeRotation(tweenTime, 40f, 100, 90f, true).OnComplete(() => f.LocalRotation = 0f);
        }

        lift(null);
    }
}
