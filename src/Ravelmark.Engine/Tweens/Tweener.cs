using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// A tween of one typed value, read and written through the getter and setter given at creation.
/// The start value is read when the tween starts (after its delay), so a tween placed after another
/// in a sequence starts where the earlier one left the value. <c>SetRelative</c> makes the end value an
/// offset from the start value; <c>From</c> sets the given value at once and tweens back to the current one.
/// </summary>
public abstract class Tweener<T> : Tween
    where T : struct
{
    private Func<T> getter = null!;
    private Action<T> setter = null!;
    private T givenEnd;
    private float duration;
    private T startValue;
    private T endValue;
    private bool relative;
    private bool fromApplied;

    private protected Tweener()
    {
    }

    public override float Duration => duration;

    /// <summary>The value at the start of the first loop (known once the tween has started, or after <c>From</c>).</summary>
    public T StartValue => startValue;

    /// <summary>The value at the end of the first loop (known once the tween has started, or after <c>From</c>).</summary>
    public T EndValue => endValue;

    /// <summary>True when the end value is an offset from the start value.</summary>
    public bool IsRelative => relative;

    /// <summary>True after <c>From</c>: the tween runs from the given value back to the value it found.</summary>
    public bool IsFrom => fromApplied;

    internal override void ApplyRelative(bool value)
    {
        relative = value;
    }

    /// <summary>Sets up a fresh or recycled tweener and starts its life.</summary>
    private protected void Setup(Func<T> getter, Action<T> setter, T endValue, float duration, Ease ease)
    {
        this.getter = getter;
        this.setter = setter;
        givenEnd = endValue;
        this.endValue = endValue;
        this.duration = SanitizeDuration(duration);
        Launch(ease);
    }

    private protected override void ClearForReuse()
    {
        base.ClearForReuse();
        getter = null!;
        setter = null!;
        givenEnd = default;
        duration = 0f;
        startValue = default;
        endValue = default;
        relative = false;
        fromApplied = false;
    }

    internal override void ApplyFrom(bool fromRelative)
    {
        if (!IsPristine || fromApplied)
        {
            Log.Warning("From ignored: the tween has already started or is already a from-tween.");
            return;
        }

        var current = getter();
        startValue = fromRelative || relative ? Add(current, givenEnd) : givenEnd;
        endValue = current;
        fromApplied = true;
        if (IsOwnerAlive)
        {
            setter(startValue);
        }
    }

    /// <summary>The value for eased progress <paramref name="eased"/> (and raw progress <paramref name="linear"/>) in loop <paramref name="loop"/>.</summary>
    private protected virtual T ValueAt(float eased, float linear, int loop)
    {
        // Incremental loops continue along the same line: loop k runs from start + k·change onwards.
        var along = LoopType == LoopType.Incremental ? loop + eased : eased;
        return Lerp(startValue, endValue, along);
    }

    /// <summary>a + b, for relative end values.</summary>
    private protected abstract T Add(T a, T b);

    /// <summary>Unclamped interpolation, exact at t = 0 and t = 1.</summary>
    private protected abstract T Lerp(T a, T b, float t);

    private protected sealed override void Startup()
    {
        if (fromApplied)
        {
            return;
        }

        startValue = getter();
        endValue = relative ? Add(startValue, givenEnd) : givenEnd;
    }

    private protected sealed override void ApplyAt(int loop, double local)
    {
        if (!IsOwnerAlive)
        {
            return;
        }

        var t = duration > 0f ? (float)(local / duration) : 1f;
        if (IsBackward(loop))
        {
            t = 1f - t;
        }

        setter(ValueAt(EaseFunctions.Evaluate(Ease, t), t, loop));
    }

    /// <summary>Checks a getter and setter; a kind's factory calls this before it takes or makes an object, so bad arguments never leave a tween behind.</summary>
    private protected static void CheckAccess(Func<T> getter, Action<T> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
    }

    private static float SanitizeDuration(float seconds)
    {
        if (seconds >= 0f && float.IsFinite(seconds))
        {
            return seconds;
        }

        Log.Warning($"Tween duration {seconds} is not a finite, non-negative number of seconds; using 0.");
        return 0f;
    }
}
