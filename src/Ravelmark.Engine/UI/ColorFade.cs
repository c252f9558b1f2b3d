using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>A colour moving linearly from one value to another over a span of scaled or real time.</summary>
internal struct ColorFade
{
    private Color from;
    private Color to;
    private double start;
    private float duration;
    private bool unscaled;

    public static ColorFade Steady(Color value) => new() { from = value, to = value };

    public readonly Color Target => to;

    /// <summary>Whether the value is still on its way (it reads differently as time goes on).</summary>
    public readonly bool Moving
    {
        get
        {
            if (duration <= 0f)
            {
                return false;
            }

            var now = unscaled ? Time.UnscaledElapsed : Time.Elapsed;
            return (float)((now - start) / duration) < 1f;
        }
    }

    public readonly Color Evaluate()
    {
        if (duration <= 0f)
        {
            return to;
        }

        var now = unscaled ? Time.UnscaledElapsed : Time.Elapsed;
        var t = (float)((now - start) / duration);
        return t >= 1f ? to : Color.Lerp(from, to, t);
    }

    /// <summary>Starts a fade from the current value; a duration of zero or less jumps at once.</summary>
    public void Begin(Color target, float seconds, bool ignoreTimeScale)
    {
        from = Evaluate();
        to = target;
        unscaled = ignoreTimeScale;
        start = ignoreTimeScale ? Time.UnscaledElapsed : Time.Elapsed;
        duration = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
    }
}
