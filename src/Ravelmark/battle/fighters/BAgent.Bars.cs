using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BAgent
{
    private const float HealthBarSlideTime = 0.2f;

    /// <summary>The front health bar, 0..1 of full health.</summary>
    protected internal Slider? healthSlider;

    /// <summary>The front stamina bar, 0..1 of full stamina.</summary>
    protected internal Slider? staminaSlider;

    /// <summary>The health bar behind the front one, which lags to show what a hit took.</summary>
    protected internal Slider? healthSliderBacking;

    /// <summary>The stamina bar behind the front one, which lags to show what was spent.</summary>
    protected internal Slider? staminaSliderBacking;

    private RoutineHandle healthBackingRoutine;

    // The getter and setter of each bar's value, made once per bar so its slides allocate no delegates.
    private readonly Dictionary<Slider, (Func<float> Get, Action<float> Set)> barAccess = new();

    /// <summary>
    /// The stamina bars follow <paramref name="to"/>: the front bar jumps; the lagging bar jumps too when the bar
    /// rises, and otherwise slides down over the second half of the refill delay.
    /// </summary>
    protected virtual void onStaminaChanged(float to)
    {
        var target = share(to, MaxStamina);
        var front = staminaSlider;
        var backing = staminaSliderBacking;
        if (backing != null)
        {
            DOTween.Kill(backing);
            if (front == null || target > front.Value)
            {
                backing.Value = target;
            }
            else
            {
                var half = staminaFillCooldownTime * 0.5f;
                slideBar(backing, target, half).SetDelay(half);
            }
        }

        if (front != null)
        {
            DOTween.Kill(front);
            front.Value = target;
        }
    }

    /// <summary>
    /// The health bars go down: the front bar jumps to <paramref name="to"/> (empty when
    /// <paramref name="willBeDead"/>); the lagging bar shows at least what <paramref name="totalDamage"/> took,
    /// hangs for half a second of real time, then slides down in 0.2 s (on real time for a death).
    /// </summary>
    protected void tweenHealthUIDown(float from, float to, float totalDamage, bool willBeDead)
    {
        var max = MaxHealth;
        var target = willBeDead ? 0f : share(to, max);
        if (healthSlider != null)
        {
            DOTween.Kill(healthSlider);
            healthSlider.Value = target;
        }

        var backing = healthSliderBacking;
        if (backing == null)
        {
            return;
        }

        DOTween.Kill(backing);
        backing.Value = MathF.Max(backing.Value, Math.Clamp((totalDamage / max) + target, 0f, 1f));
        // Starting the lag again ends the running one first.
        var lag = healthBackingRun;
        lag.Backing = backing;
        lag.Target = target;
        lag.RealTime = willBeDead;
        healthBackingRoutine = StartRoutine(lag).Handle;
    }

    /// <summary>After <paramref name="delay"/> seconds both health bars show <paramref name="from"/> and rise to <paramref name="to"/> in 0.2 s.</summary>
    protected void tweenHealthUIUp(float from, float to, float delay)
    {
        var max = MaxHealth;
        StopRoutine(healthBackingRoutine);
        startRaise(healthSlider, healthSliderBacking, share(from, max), share(to, max), delay);
    }

    /// <summary>After <paramref name="delay"/> seconds both stamina bars show <paramref name="from"/> and rise to <paramref name="to"/> in 0.2 s.</summary>
    protected void tweenStaminaUIUp(float from, float to, float delay)
    {
        var max = MaxStamina;
        startRaise(staminaSlider, staminaSliderBacking, share(from, max), share(to, max), delay);
    }

    /// <summary>
    /// A linear slide of a bar's value on scaled time. The tween is recycled when it ends: callers may set it up
    /// in the same statement but must not keep it.
    /// </summary>
    protected Tweener<float> slideBar(Slider bar, float target, float duration)
    {
        if (!barAccess.TryGetValue(bar, out var access))
        {
            access = accessOf(bar);
            barAccess[bar] = access;
        }

        return DOTween.To(access.Get, access.Set, target, duration)
            .SetEase(Ease.Linear)
            .SetTarget(bar)
            .SetRecyclable();
    }

    // Made apart from the slide: a lambda over the slide's own parameter would cost a closure on every slide.
    private static (Func<float> Get, Action<float> Set) accessOf(Slider bar) => (() => bar.Value, v => bar.Value = v);

    private static float share(float value, float max) => max > 0f ? Math.Clamp(value / max, 0f, 1f) : 0f;

    private void startRaise(Slider? front, Slider? backing, float from, float to, float delay)
    {
        var run = raiseBarsRuns.Take();
        run.Front = front;
        run.Backing = backing;
        run.From = from;
        run.To = to;
        run.Delay = delay;
        StartRoutine(run);
    }

    private void raise(Slider? bar, float from, float to)
    {
        if (bar == null)
        {
            return;
        }

        DOTween.Kill(bar);
        bar.Value = from;
        slideBar(bar, to, HealthBarSlideTime);
    }

    /// <summary>The lagging health bar hangs for half a second of real time, then slides down to its target.</summary>
    private sealed class HealthBackingRun : RoutineBody
    {
        private readonly BAgent owner;

        public HealthBackingRun(BAgent owner) => this.owner = owner;

        public Slider? Backing { get; set; }

        public float Target { get; set; }

        /// <summary>The slide runs on real time (for a death, which the hit-stop must not hold).</summary>
        public bool RealTime { get; set; }

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    return Wait(owner.waitForReal(sliderBackingHangTime), 1);
                case 1:
                    if (Backing != null)
                    {
                        owner.slideBar(Backing, Target, HealthBarSlideTime).SetUpdate(RealTime);
                    }

                    return Finish();
                default:
                    return Finish();
            }
        }
    }

    /// <summary>After its delay (game time) both bars of a pair show the start value and rise to the end value.</summary>
    private sealed class RaiseBarsRun : RoutineBody
    {
        private readonly BAgent owner;

        public RaiseBarsRun(BAgent owner) => this.owner = owner;

        public Slider? Front { get; set; }

        public Slider? Backing { get; set; }

        public float From { get; set; }

        public float To { get; set; }

        public float Delay { get; set; }

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    if (Delay > 0f)
                    {
                        return Wait(owner.waitFor(Delay), 1);
                    }

                    goto case 1;
                case 1:
                    owner.raise(Front, From, To);
                    owner.raise(Backing, From, To);
                    return Finish();
                default:
                    return Finish();
            }
        }
    }
}
