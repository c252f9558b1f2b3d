using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.World.Pickups;

namespace Ravelmark.Battle.Enemies;

public abstract partial class BEnemyAgent
{
    /// <summary>Seconds the shadow takes to fade when the enemy falls; the body is left when it has.</summary>
    public const float ShadowFadeTime = 0.5f;

    /// <summary>Seconds the shadow of the lying body takes to appear.</summary>
    public const float DeathShadowFadeTime = 0.15f;

    /// <summary>
    /// The fighter base's death; when this enemy is the battle's enemy lead, the referee learns of it (it takes
    /// the enemy off its room, raises the defeat event, steps the difficulty and ends the battle). The health
    /// display goes and the shadow fades; then the object stops being a fighter and becomes a body holding coins.
    /// </summary>
    protected override void onDeath()
    {
        base.onDeath();
        if (BattleManager.EnemyPartyLead == this)
        {
            BattleManager.OnCurrentEnemyLeadDied();
        }

        healthCanvas?.SetActive(false);
        var shadow = shadowRenderer;
        if (shadow != null)
        {
            fadeAlpha(shadow, 0f, ShadowFadeTime).OnComplete(leaveBody);
        }
        else
        {
            StartRoutine(leaveBodyAfterFade());
        }
    }

    /// <summary>The sprite of the ground shadow, or none.</summary>
    protected SpriteRenderer? shadowRenderer => shadowObject?.GetComponent<SpriteRenderer>();

    /// <summary>A linear fade of a sprite's tint alpha, on game time, killed with the sprite.</summary>
    protected static Tweener<float> fadeAlpha(SpriteRenderer sprite, float alpha, float seconds) =>
        DOTween.To(() => sprite.Color.A, a => sprite.Color = sprite.Color.WithAlpha(a), alpha, seconds)
            .SetEase(Ease.Linear)
            .SetTarget(sprite);

    /// <summary>
    /// The fighter and its decision logic leave the object and a loot bag takes their place, with 1 or 2 coins and
    /// the kind's rattle; the lying body's shadow fades in. The body's clips run at normal speed from now on,
    /// also when the enemy fell while frozen.
    /// </summary>
    private void leaveBody()
    {
        if (!IsAlive)
        {
            return;
        }

        var body = GameObject;
        var decisions = GetComponent<IEnemyDecisions>();
        if (decisions is Component component)
        {
            GameObject.Destroy(component);
        }

        if (skeletonAnim != null)
        {
            skeletonAnim.TimeScale = 1f;
        }

        var loot = body.AddComponent<BLootable>();
        loot.CoinsToDrop = GetGoldYield();
        loot.LootRattle = effectsData?.LootRattle;
        if (deathShadow != null)
        {
            var shown = deathShadow.Color.A > 0f ? deathShadow.Color.A : 1f;
            deathShadow.GameObject.SetActive(true);
            deathShadow.Color = deathShadow.Color.WithAlpha(0f);
            fadeAlpha(deathShadow, shown, DeathShadowFadeTime);
        }

        GameObject.Destroy(this);
    }

    private IEnumerator leaveBodyAfterFade()
    {
        yield return new WaitForSeconds(ShadowFadeTime);
        leaveBody();
    }
}
