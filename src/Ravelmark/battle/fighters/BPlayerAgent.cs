using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Fighters;

/// <summary>The heroine's fighter: the player's presses, her reactions and her bars on the battle HUD.</summary>
public abstract partial class BPlayerAgent : BAgent
{
    private const float ReviveButtonsDelay = 1f;
    private const float VictoryCatchUpTime = 0.2f;

    /// <summary>The lead-in of a battle is over: a battle-start voice line.</summary>
    public void OnBattleStart() => playRandomSound(effectsData?.BattleStartVOClips, 1f, 1f);

    /// <summary>The battle was won: a victory voice line, and the lagging health bar catches up with the front bar.</summary>
    public void OnBattleWon()
    {
        playRandomSound(effectsData?.VictoryVOClips, 1f, 1f);
        if (healthSlider != null && healthSliderBacking != null)
        {
            DOTween.Kill(healthSliderBacking);
            slideBar(healthSliderBacking, healthSlider.Value, VictoryCatchUpTime);
        }
    }

    /// <summary>The health bars run down to empty as if dying; health itself is not changed.</summary>
    public void FakeZeroHealth() => tweenHealthUIDown(Health, 0f, Health, true);

    /// <summary>
    /// Back from the revive ad: alive with full health and stamina, both inputs released, and the attack and
    /// block buttons back 1 s later.
    /// </summary>
    public void Revive()
    {
        IsDead = false;
        Health = MaxHealth;
        tweenHealthUIUp(0f, Health, 0f);
        Stamina = MaxStamina;
        onStaminaChanged(Stamina);
        BAudioManager.Instance.PlayHealSound();
        safePlayClip("Idle", string.Empty, 1f);
        OnAttackReleased();
        OnBlockReleased();
        BCoroutine.WaitAndPerform(enableBattleButtons, ReviveButtonsDelay);
    }

    /// <summary>The base death; when she is the battle's heroine lead, the referee learns of it; then a faint line.</summary>
    protected override void onDeath()
    {
        base.onDeath();
        if (BattleManager.PlayerPartyLead == this)
        {
            BattleManager.OnCurrentPlayerLeadDied();
        }

        playRandomSound(effectsData?.FaintVOClips, 1f, 1f);
    }

    private static void enableBattleButtons()
    {
        var hud = BPlayerInput.Instance;
        if (hud != null)
        {
            hud.EnableAttackButton();
            hud.EnableBlockButton();
        }
    }
}
