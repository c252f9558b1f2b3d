using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Particles;

/// <summary>
/// Colour over a particle's life: <see cref="Start"/> at birth, <see cref="End"/> at death and, when given, a
/// <see cref="Middle"/> colour at <see cref="MiddleTime"/> in between. Alpha blends like the other channels.
/// </summary>
public readonly record struct ColorGradient(Color Start, Color End, Color? Middle = null, float MiddleTime = 0.5f)
{
    /// <summary>One colour for the whole life.</summary>
    public static ColorGradient Constant(Color color) => new(color, color);

    /// <summary>The colour fading to transparent by the end of life.</summary>
    public static ColorGradient FadeOut(Color color) => new(color, color.WithAlpha(0f));

    /// <summary>The colour at life fraction <paramref name="t"/> (clamped to 0..1).</summary>
    public Color Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (Middle is not { } middle)
        {
            return Color.Lerp(Start, End, t);
        }

        var m = Math.Clamp(MiddleTime, 0.001f, 0.999f);
        return t <= m ? Color.Lerp(Start, middle, t / m) : Color.Lerp(middle, End, (t - m) / (1f - m));
    }
}
