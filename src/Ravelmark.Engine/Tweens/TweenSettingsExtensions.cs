using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// Fluent set-up for any tween; each call returns the tween itself with its own type. Timing settings
/// (delay, loops) must be made before the tween starts and before it is placed in a sequence; callbacks
/// and the ease may change at any time. Each callback setter replaces the previous callback.
/// </summary>
public static class TweenSettingsExtensions
{
    /// <summary>Sets the ease of one loop (value tweens default to OutQuad, sequences to Linear).</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> on the tween's clock before starting.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        if (!CanChangeTiming(tween, nameof(SetDelay)))
        {
            return tween;
        }

        if (!(seconds >= 0f) || !float.IsFinite(seconds))
        {
            Log.Warning($"Tween delay {seconds} is not a finite, non-negative number of seconds; using 0.");
            seconds = 0f;
        }

        tween.AssignDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> loops (-1 or any negative: endless; 0 is taken as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (!CanChangeTiming(tween, nameof(SetLoops)))
        {
            return tween;
        }

        tween.AssignLoops(loops < 0 ? -1 : Math.Max(1, loops), loopType);
        return tween;
    }

    /// <summary>Runs on real time (true: ignores the time scale) or scaled time (false, the default).</summary>
    public static T SetUpdate<T>(this T tween, bool realTime)
        where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value (value tweens and jumps only).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        tween.ApplyRelative(relative);
        return tween;
    }

    /// <summary>
    /// Turns the tween around: the target jumps to the given end value now (or to current + end value when
    /// relative) and tweens back to the value it had. Call it before the tween starts.
    /// </summary>
    public static T From<T>(this T tween, bool relative = false)
        where T : Tween
    {
        tween.ApplyFrom(relative);
        return tween;
    }

    /// <summary>Sets an id that <see cref="DOTween.Kill"/> and the other by-target calls also match.</summary>
    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>
    /// Sets the target that by-target calls match. A scene object, component or transform also becomes the
    /// tween's owner: when it is destroyed the tween stops silently.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.AssignTarget(target);
        return tween;
    }

    /// <summary>
    /// Lets this tween object be reused (default: not). Once the tween has ended (completed or killed), the
    /// tween pass that follows puts it back in a pool, cleared to a fresh tween's state (no delay, loops,
    /// ease, relative or from setting, real-time clock, target, id or callbacks, not recyclable), and the next
    /// tween made of the same kind is this same object. A sequence releases the recyclable tweens placed in
    /// it when it goes. The tween's own callbacks, <c>OnKill</c> included, all run before that.
    /// <para>
    /// The caller must not use its reference after the tween has ended: by then the object may already belong
    /// to another tween, so a kept reference would read, pause, kill or complete that other tween. Keep the
    /// tween's <see cref="Tween.Handle"/> instead, which is refused once the object has been recycled (or reach the
    /// tween by target or id), and do not <c>yield return</c> it in a routine. A tween that ends without its callbacks (its target's object destroyed,
    /// a callback failing, an engine reset) is never reused, so a reference kept past such an end stays harmless.
    /// </para>
    /// </summary>
    public static T SetRecyclable<T>(this T tween, bool recyclable = true)
        where T : Tween
    {
        tween.AssignRecyclable(recyclable);
        return tween;
    }

    /// <summary>Called once when the tween starts, after its delay, with its start value taken.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.SetOnStart(callback);
        return tween;
    }

    /// <summary>Called after every change of value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>Called once when the last loop ends (in a sequence: each time playback reaches the tween's end).</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }

    /// <summary>Called once when the tween's life ends, after <c>OnComplete</c> or on a kill (not when its object is destroyed).</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.SetOnKill(callback);
        return tween;
    }

    private static bool CanChangeTiming(Tween tween, string setting)
    {
        if (tween.IsPristine && tween.Parent == null && tween.IsActive)
        {
            return true;
        }

        Log.Warning($"{setting} ignored: the tween has started, ended or been placed in a sequence.");
        return false;
    }
}
