using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// A fighter's health and stamina bars, each a front bar that jumps to the new value and a lagging bar behind it
/// that follows later, so what a hit took or a blow spent shows for a moment. The fighter tells the bars of every
/// change; they show it as a share of the fighter's full health or stamina. Any bar may be missing.
/// </summary>
internal sealed class FighterBars
{
    /// <summary>Real seconds the lagging health bar hangs before it follows a loss.</summary>
    public const float HealthBackingHangTime = 0.5f;

    /// <summary>Seconds a bar takes to slide to its new value.</summary>
    private const float SlideTime = 0.2f;

    private readonly BAgent fighter;

    // The getter and setter of each bar's value, made once per bar so its slides allocate no delegates.
    private readonly Dictionary<Slider, (Func<float> Get, Action<float> Set)> access = new();

    private RoutineHandle healthBackingRoutine;

    public FighterBars(BAgent fighter) => this.fighter = fighter;

    public Slider? Health { get; set; }

    public Slider? HealthBacking { get; set; }

    public Slider? Stamina { get; set; }

    public Slider? StaminaBacking { get; set; }

    /// <summary>
    /// Stamina is now <paramref name="stamina"/>: the front bar jumps; the lagging bar jumps too when the bar rises,
    /// and otherwise slides down over the second half of <paramref name="fillDelay"/>.
    /// </summary>
    public void ShowStamina(float stamina, float fillDelay)
    {
        var share = shareOf(stamina, fighter.MaxStamina);
        if (StaminaBacking is { } backing)
        {
            DOTween.Kill(backing);
            if (Stamina == null || share > Stamina.Value)
            {
                backing.Value = share;
            }
            else
            {
                var half = fillDelay * 0.5f;
                Slide(backing, share, half).SetDelay(half);
            }
        }

        if (Stamina is { } front)
        {
            DOTween.Kill(front);
            front.Value = share;
        }
    }

    /// <summary>
    /// Health went down to <paramref name="health"/> (empty for a <paramref name="death"/>): the front bar jumps
    /// there; the lagging bar shows at least what <paramref name="lost"/> took, hangs, then slides down (on real
    /// time for a death, which the hit-stop must not hold).
    /// </summary>
    public void ShowHealthLoss(float health, float lost, bool death)
    {
        var max = fighter.MaxHealth;
        var share = death ? 0f : shareOf(health, max);
        if (Health != null)
        {
            DOTween.Kill(Health);
            Health.Value = share;
        }

        if (HealthBacking is not { } backing)
        {
            return;
        }

        DOTween.Kill(backing);
        backing.Value = MathF.Max(backing.Value, Math.Clamp((lost / max) + share, 0f, 1f));
        fighter.StopRoutine(healthBackingRoutine);
        healthBackingRoutine = fighter.StartRoutine(followLoss(backing, share, death)).Handle;
    }

    /// <summary>After <paramref name="delay"/> game seconds both health bars show <paramref name="from"/> and rise to <paramref name="to"/>.</summary>
    public void RaiseHealth(float from, float to, float delay)
    {
        var max = fighter.MaxHealth;
        fighter.StopRoutine(healthBackingRoutine);
        fighter.StartRoutine(rise(Health, HealthBacking, shareOf(from, max), shareOf(to, max), delay));
    }

    /// <summary>After <paramref name="delay"/> game seconds both stamina bars show <paramref name="from"/> and rise to <paramref name="to"/>.</summary>
    public void RaiseStamina(float from, float to, float delay)
    {
        var max = fighter.MaxStamina;
        fighter.StartRoutine(rise(Stamina, StaminaBacking, shareOf(from, max), shareOf(to, max), delay));
    }

    /// <summary>
    /// A linear slide of a bar's value on scaled time. The tween is recycled when it ends: callers may set it up
    /// in the same statement but must not keep it.
    /// </summary>
    public Tweener<float> Slide(Slider bar, float target, float duration)
    {
        if (!access.TryGetValue(bar, out var value))
        {
            value = accessOf(bar);
            access[bar] = value;
        }

        return DOTween.To(value.Get, value.Set, target, duration)
            .SetEase(Ease.Linear)
            .SetTarget(bar)
            .SetRecyclable();
    }

    private static float shareOf(float value, float max) => max > 0f ? Math.Clamp(value / max, 0f, 1f) : 0f;

    // Made apart from the slide: a lambda over the slide's own parameter would cost a closure on every slide.
    private static (Func<float> Get, Action<float> Set) accessOf(Slider bar) => (() => bar.Value, v => bar.Value = v);

    private IEnumerator followLoss(Slider backing, float share, bool realTime)
    {
        yield return fighter.waitForReal(HealthBackingHangTime);
        Slide(backing, share, SlideTime).SetUpdate(realTime);
    }

    private IEnumerator rise(Slider? front, Slider? backing, float from, float to, float delay)
    {
        if (delay > 0f)
        {
            yield return fighter.waitFor(delay);
        }

        riseOne(front, from, to);
        riseOne(backing, from, to);
    }

    private void riseOne(Slider? bar, float from, float to)
    {
        if (bar == null)
        {
            return;
        }

        DOTween.Kill(bar);
        bar.Value = from;
        Slide(bar, to, SlideTime);
    }
}
