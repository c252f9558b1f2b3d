using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.Tutorial;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// The heroine's fighter. Her presses become a two- or three-step combo, a charge attack while the attack input
/// is held, and a counterattack right after a perfect block; she reacts to hits with sparks and camera shakes,
/// warns of low stamina, dies and can be revived; she drives the health and stamina bars of the battle HUD and
/// equips the player's mods when her figure starts. Each hero slot supplies its numbers and effects.
/// </summary>
public abstract partial class BPlayerAgent : BAgent
{
    private const float ReviveButtonsDelay = 1f;
    private const float VictoryCatchUpTime = 0.2f;
    private const float BarsRiseDelay = 0.5f;
    private const float ShieldHeight = 100f;
    private const float NormalHitHeightShare = 0.3f;
    private const float SuperStunSpeedUp = 1000f;

    // Her attacks, each a part of its own: the combo, which hands a step held through to the charge.
    private readonly HeroineCharge charge;
    private readonly HeroineCombo combo;

    /// <summary>Makes the fighter with its combo and charge.</summary>
    protected BPlayerAgent()
    {
        charge = new HeroineCharge(this);
        combo = new HeroineCombo(this, charge);
    }

    /// <summary>A hit of a combo step or of the charge attack landed.</summary>
    public delegate void OnSuccessfulAttack();

    /// <summary>Raised for every hit of a combo step or charge attack that lands; not for a counterattack.</summary>
    public event OnSuccessfulAttack? HandleSuccessfulAttack;

    /// <summary>The figure's clip player; navigation plays its walking clips through it.</summary>
    public ClipPlayer? SkeletonAnim => skeletonAnim;

    /// <summary>Zipwick's cyclone while she charges.</summary>
    protected GameObject? cycloneEffect;

    /// <summary>
    /// The low-stamina pulse of the stamina bar, from its start until it is stopped. A recyclable tween, so it is
    /// kept by its handle.
    /// </summary>
    private TweenHandle staminaBarTween;

    // Set by the perfect-block reaction during one intake, so the intake knows to skip the shake.
    private bool perfectBlockInIntake;

    /// <summary>The counterattack needs the counter ability and an open window.</summary>
    protected override bool canCounterAttack => acquiredStats.X3Unlocked && base.canCounterAttack;

    protected override string counterAttackAnimation => ClipNames.CounterAttack;

    protected override float telegraphTime => 0f;

    /// <summary>Where the figure is drawn from (the effects appear there).</summary>
    protected Vector3 rendererPosition => rend != null ? rend.Transform.Position : Transform.Position;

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

    /// <summary>The bars show empty stamina, with the low-stamina pulse; stamina itself is not changed.</summary>
    public void FakeZeroOutStamina() => onStaminaChanged(0f);

    /// <summary>When the component is enabled, the health bars rise from empty to the current health after 0.5 s.</summary>
    public void UpdateHealthUI()
    {
        if (IsActiveAndEnabled)
        {
            tweenHealthUIUp(0f, Health, BarsRiseDelay);
        }
    }

    /// <summary>
    /// Back from the revive ad: alive with full health and stamina, the heal sound and sparkle, both inputs
    /// released, the shadow back, and the attack and block buttons back 1 s later.
    /// </summary>
    public void Revive()
    {
        IsDead = false;
        Health = MaxHealth;
        tweenHealthUIUp(0f, Health, 0f);
        Stamina = MaxStamina;
        onStaminaChanged(Stamina);
        BAudioManager.Instance.PlayHealSound();
        var bounds = rend?.Bounds;
        BEffectsPool.CreateHealEffectAtPos(rendererPosition + new Vector3(0f, (bounds?.Height ?? 0f) * 0.5f, 0f));
        safePlayClip(ClipNames.Idle, string.Empty, 1f);
        OnAttackReleased();
        OnBlockReleased();
        BCoroutine.WaitAndPerform(enableBattleButtons, ReviveButtonsDelay);
        if (shadowObject != null)
        {
            shadowObject.SetActive(true);
            DOTween.Play(shadowObject.Transform);
        }
    }

    /// <summary>
    /// Readies the heroine for a super move: the guard comes down, a hit reaction stops, a stun ends at once with
    /// full stamina, and she may attack again from her idle pose.
    /// </summary>
    public void PrepareForSuper()
    {
        stopBlocking();
        StopRoutine(takeHitRoutine);
        if (IsStunned)
        {
            StopRoutine(stunRoutine);
            Stamina = MaxStamina;
            onStaminaChanged(Stamina);
            var stunAnimation = stunEffect?.GetComponentInChildren<ClipPlayer>(includeInactive: true);
            if (stunAnimation != null)
            {
                stunAnimation.TimeScale = SuperStunSpeedUp;
            }
        }

        canAttack = true;
        safePlayClip(ClipNames.Idle, string.Empty, 1f);
    }

    /// <summary>Where a hit on the heroine sparks: the figure's position raised by 0.3 of its height.</summary>
    public Vector3 GetNormalHitEffectLoc()
    {
        var height = rend?.Bounds.Height ?? 0f;
        return rendererPosition + new Vector3(0f, height * NormalHitHeightShare, 0f);
    }

    /// <summary>Packets are refused while the charge is being released.</summary>
    public override void SetTakeDamagePacket(AttackPacket _packet)
    {
        if (IsReleasingCharge)
        {
            return;
        }

        base.SetTakeDamagePacket(_packet);
    }

    /// <summary>The base refill; while dead, a shield still showing is sent away.</summary>
    public override void Update()
    {
        base.Update();
        if (IsDead)
        {
            releaseShieldEffect();
        }
    }

    protected override void Start()
    {
        base.Start();
        attachHealthUI();
        combo.Index = 0;
        StartRoutine(equipModsWhenReady());
        UpdateHealthUI();
        tweenStaminaUIUp(0f, Stamina, BarsRiseDelay);
        charge.ReadClipTimes(skeletonAnim);
    }

    /// <summary>A wind-up that was cut off also ends the combo.</summary>
    protected override void onTelegraphInterrupted()
    {
        base.onTelegraphInterrupted();
        combo.Index = 0;
    }

    /// <summary>
    /// The heroine's intake: nothing at all while invincible, during the stun lesson or without an enemy lead;
    /// otherwise the base intake, then a small shake for a guarded hit, or the hit spark and a medium shake.
    /// </summary>
    protected override bool onTakeDamage()
    {
        var tutorial = BTutorialManager.Instance;
        var enemy = BattleManager.EnemyPartyLead;
        if (BDebugOverlay.Invincible || (tutorial != null && tutorial.InStunTutorial) || enemy == null || !enemy.IsAlive)
        {
            ResetTakeDamage();
            return false;
        }

        var guarding = IsBlocking;
        perfectBlockInIntake = false;
        var changed = base.onTakeDamage();
        if (perfectBlockInIntake)
        {
            return changed;
        }

        var shake = BCameraShake.Instance;
        if (guarding)
        {
            shake?.SmallShake();
        }
        else
        {
            BEffectsPool.CreateNormalHitEffectAtPos(GetNormalHitEffectLoc());
            shake?.MediumShake();
        }

        return changed;
    }

    /// <summary>The base reaction; a counter that is possible for the first time starts its lesson.</summary>
    protected override void onPerfectBlock(bool _externalSource)
    {
        perfectBlockInIntake = true;
        base.onPerfectBlock(_externalSource);
        if (canCounterAttack && !BTutorialManager.ShownCounterAttackTutorial)
        {
            BTutorialManager.PaueForCounterAttack();
        }
    }

    /// <summary>The base bars; below 10 stamina the stamina bar pulses until stamina is 10 or more again.</summary>
    protected override void onStaminaChanged(float to)
    {
        base.onStaminaChanged(to);
        updateLowStaminaPulse(to);
    }

    /// <summary>The guard went up: a fresh shield effect 100 units above the heroine replaces any old one.</summary>
    protected override void onGuardRaised()
    {
        if (shieldEffect != null)
        {
            ShieldPool?.Release(shieldEffect);
            shieldEffect = null;
            ShieldPool = null;
        }

        shieldEffect = BEffectsPool.CreateShieldEffectAtPos(Transform.Position + new Vector3(0f, ShieldHeight, 0f), this);
    }

    /// <summary>The base stun, with the attack and block buttons off from its start until it ends or is stopped.</summary>
    protected override IEnumerator doStun()
    {
        setBattleButtons(false);
        try
        {
            yield return base.doStun();
        }
        finally
        {
            setBattleButtons(true);
        }
    }

    /// <summary>
    /// The base death; the shadow goes; when she is the battle's heroine lead her shield goes and the referee
    /// learns of it; then a faint line.
    /// </summary>
    protected override void onDeath()
    {
        base.onDeath();
        if (shadowObject != null)
        {
            DOTween.Pause(shadowObject.Transform);
            shadowObject.SetActive(false);
        }

        if (BattleManager.PlayerPartyLead == this)
        {
            releaseShieldEffect();
            BattleManager.OnCurrentPlayerLeadDied();
        }

        playRandomSound(effectsData?.FaintVOClips, 1f, 1f);
    }

    private static void enableBattleButtons() => setBattleButtons(true);

    private static void setBattleButtons(bool on)
    {
        var hud = BPlayerInput.Instance;
        if (hud == null)
        {
            return;
        }

        if (on)
        {
            hud.EnableAttackButton();
            hud.EnableBlockButton();
        }
        else
        {
            hud.DisableAttackButton();
            hud.DisableBlockButton();
        }
    }
}
