using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BAgent
{
    /// <summary>Seconds the lagging health bar waits before it follows a loss.</summary>
    protected const float sliderBackingHangTime = FighterBars.HealthBackingHangTime;

    /// <summary>The front health bar, 0..1 of full health.</summary>
    protected internal Slider? healthSlider
    {
        get => bars.Health;
        set => bars.Health = value;
    }

    /// <summary>The front stamina bar, 0..1 of full stamina.</summary>
    protected internal Slider? staminaSlider
    {
        get => bars.Stamina;
        set => bars.Stamina = value;
    }

    /// <summary>The health bar behind the front one, which lags to show what a hit took.</summary>
    protected internal Slider? healthSliderBacking
    {
        get => bars.HealthBacking;
        set => bars.HealthBacking = value;
    }

    /// <summary>The stamina bar behind the front one, which lags to show what was spent.</summary>
    protected internal Slider? staminaSliderBacking
    {
        get => bars.StaminaBacking;
        set => bars.StaminaBacking = value;
    }

    /// <summary>
    /// The stamina bars follow <paramref name="to"/>: the front bar jumps; the lagging bar jumps too when the bar
    /// rises, and otherwise slides down over the second half of the refill delay.
    /// </summary>
    protected virtual void onStaminaChanged(float to) => bars.ShowStamina(to, staminaFillCooldownTime);

    /// <summary>
    /// The health bars go down: the front bar jumps to <paramref name="to"/> (empty when
    /// <paramref name="willBeDead"/>); the lagging bar shows at least what <paramref name="totalDamage"/> took,
    /// hangs for half a second of real time, then slides down in 0.2 s (on real time for a death).
    /// </summary>
    protected void tweenHealthUIDown(float from, float to, float totalDamage, bool willBeDead) =>
        bars.ShowHealthLoss(to, totalDamage, willBeDead);

    /// <summary>After <paramref name="delay"/> seconds both health bars show <paramref name="from"/> and rise to <paramref name="to"/> in 0.2 s.</summary>
    protected void tweenHealthUIUp(float from, float to, float delay) => bars.RaiseHealth(from, to, delay);

    /// <summary>After <paramref name="delay"/> seconds both stamina bars show <paramref name="from"/> and rise to <paramref name="to"/> in 0.2 s.</summary>
    protected void tweenStaminaUIUp(float from, float to, float delay) => bars.RaiseStamina(from, to, delay);

    /// <summary>
    /// A linear slide of a bar's value on scaled time. The tween is recycled when it ends: callers may set it up
    /// in the same statement but must not keep it.
    /// </summary>
    protected Tweener<float> slideBar(Slider bar, float target, float duration) => bars.Slide(bar, target, duration);
}
