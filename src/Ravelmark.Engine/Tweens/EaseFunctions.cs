/*
 * Turns linear tween progress into eased progress. Evaluate settles both ends and NaN itself, then
 * hands the rest to the curve method for the given ease. The curve methods can also be called
 * directly, but they do not clamp t, and only some of them guard their own ends. The in-out curves
 * fit an "in" shape into the first half and its mirror image into the second, meeting at 0.5.
 */
namespace Ravelmark.Engine.Tweens;

/// <summary>
/// Pure easing curves: each maps progress t in 0..1 to eased progress, 0 at t = 0 and exactly 1 at t = 1.
/// Back and Elastic curves leave 0..1 in between. Nothing here keeps state, so any thread may call it.
/// </summary>
public static class EaseFunctions
{
    /// <summary>How far the Back curves pull past their ends.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// About 2.595; the larger pull makes up for each half of InOutBack being scaled down by two.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplied by 10t, this gives one full oscillation per 0.3 of progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Multiplied by 20t, this gives one full oscillation per 0.225 of progress.
    /// </summary>
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;
    /// <summary>
    /// Equals BounceSpan squared, so the first arc reaches exactly 1 at t = 1 / 2.75. Change the
    /// two together or the arcs no longer join.
    /// </summary>
    private const float BounceScale = 7.5625f;
    private const float BounceSpan = 2.75f;

    /// <summary>Eased progress for <paramref name="t"/>; t is clamped to 0..1 and the ends are exact.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN, which fails every comparison, also gives 0.
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // A value outside the enum falls back to OutQuad instead of throwing.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => InSine(t),
            Ease.OutSine => OutSine(t),
            Ease.InOutSine => InOutSine(t),
            Ease.InQuad => InQuad(t),
            Ease.OutQuad => OutQuad(t),
            Ease.InOutQuad => InOutQuad(t),
            Ease.InCubic => InCubic(t),
            Ease.OutCubic => OutCubic(t),
            Ease.InOutCubic => InOutCubic(t),
            Ease.InQuart => InQuart(t),
            Ease.OutQuart => OutQuart(t),
            Ease.InOutQuart => InOutQuart(t),
            Ease.InQuint => InQuint(t),
            Ease.OutQuint => OutQuint(t),
            Ease.InOutQuint => InOutQuint(t),
            Ease.InExpo => InExpo(t),
            Ease.OutExpo => OutExpo(t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => InCirc(t),
            Ease.OutCirc => OutCirc(t),
            Ease.InOutCirc => InOutCirc(t),
            Ease.InBack => InBack(t),
            Ease.OutBack => OutBack(t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => InBounce(t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => InOutBounce(t),
            _ => OutQuad(t),
        };
    }

    public static float Linear(float t) => t;

    public static float InSine(float t) => 1f - MathF.Cos(t * HalfPi);

    public static float OutSine(float t) => MathF.Sin(t * HalfPi);

    /// <summary>
    /// Half a cosine cycle, rescaled from 1..-1 to 0..1; t = 0.25 gives about 0.146.
    /// </summary>
    public static float InOutSine(float t) => (1f - MathF.Cos(t * MathF.PI)) / 2f;

    public static float InQuad(float t) => t * t;

    /// <summary>
    /// The expanded form of 1 - (1 - t)²; t = 0.5 gives 0.75.
    /// </summary>
    public static float OutQuad(float t) => t * (2f - t);

    /// <summary>
    /// In the second half 2t - 2 runs from -1 to 0, and its square is the distance left to 1: t =
    /// 0.75 gives 1 - 0.25 / 2 = 0.875.
    /// </summary>
    public static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - (Square((2f * t) - 2f) / 2f);

    public static float InCubic(float t) => t * t * t;

    public static float OutCubic(float t) => 1f - Cube(1f - t);

    /// <summary>
    /// The cube of a negative number stays negative, so the second half adds it where the even
    /// powers subtract: t = 0.75 gives 1 - 0.125 / 2 = 0.9375.
    /// </summary>
    public static float InOutCubic(float t) => t < 0.5f ? 4f * t * t * t : 1f + (Cube((2f * t) - 2f) / 2f);

    public static float InQuart(float t) => Square(t * t);

    public static float OutQuart(float t) => 1f - Square(Square(1f - t));

    public static float InOutQuart(float t) => t < 0.5f ? 8f * Square(t * t) : 1f - (Square(Square((2f * t) - 2f)) / 2f);

    public static float InQuint(float t) => t * Square(t * t);

    public static float OutQuint(float t)
    {
        var u = 1f - t;
        return 1f - (u * Square(u * u));
    }

    public static float InOutQuint(float t)
    {
        if (t < 0.5f)
        {
            return 16f * t * Square(t * t);
        }

        // u is negative here and an odd power keeps its sign, hence the addition: t = 0.75 gives u
        // = -0.5 and a result of 0.984375.
        var u = (2f * t) - 2f;
        return 1f + (u * Square(u * u) / 2f);
    }

    /// <summary>
    /// The power alone would give 2^-10, about 0.001, at t = 0, so the start is forced to 0.
    /// </summary>
    public static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f);

    /// <summary>
    /// Without the guard the curve would end near 0.999 instead of 1.
    /// </summary>
    public static float OutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);

    public static float InOutExpo(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // Both branches give 0.5 at the midpoint, where each exponent is 0.
        return t < 0.5f
            ? MathF.Pow(2f, (20f * t) - 10f) / 2f
            : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
    }

    /// <summary>
    /// The Max keeps the root's argument from going negative when t lies beyond 1, which would give
    /// NaN.
    /// </summary>
    public static float InCirc(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - (t * t)));

    public static float OutCirc(float t) => MathF.Sqrt(MathF.Max(0f, 1f - Square(t - 1f)));

    public static float InOutCirc(float t) => t < 0.5f
        ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - Square(2f * t)))) / 2f
        : (MathF.Sqrt(MathF.Max(0f, 1f - Square((-2f * t) + 2f))) + 1f) / 2f;

    /// <summary>
    /// The subtracted square outweighs the cube early on, which pulls the value below 0: t = 0.5
    /// gives about -0.088.
    /// </summary>
    public static float InBack(float t) => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);

    public static float OutBack(float t)
    {
        // u runs from -1 to 0, mirroring InBack, so t = 0.5 gives about 1.088.
        var u = t - 1f;
        return 1f + ((BackOvershoot + 1f) * u * u * u) + (BackOvershoot * u * u);
    }

    public static float InOutBack(float t)
    {
        const float s = BackInOutOvershoot;
        if (t < 0.5f)
        {
            // a covers 0..1 over the first half. At a = 1 the bracket is (s + 1) - s = 1, so this
            // half ends at 0.5, where the other begins.
            var a = 2f * t;
            return a * a * (((s + 1f) * a) - s) / 2f;
        }

        var b = (2f * t) - 2f;
        return ((b * b * (((s + 1f) * b) + s)) + 2f) / 2f;
    }

    public static float InElastic(float t)
    {
        // The decaying wave does not vanish at t = 0 (about -0.0005), so the ends are returned
        // directly.
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticPeriod);
    }

    public static float OutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        // The 0.75 shift starts the sine at -1, which cancels the added 1 at t = 0; t = 0.5 gives
        // about 1.016.
        return (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * ElasticPeriod)) + 1f;
    }

    public static float InOutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        // At t = 0.5 the sine is -1 and both powers are 1, so the two branches meet at 0.5.
        var wave = MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, (20f * t) - 10f) * wave) / 2f
            : (MathF.Pow(2f, (-20f * t) + 10f) * wave / 2f) + 1f;
    }

    /// <summary>
    /// OutBounce run backwards and flipped: OutBounce(0.5) is 0.765625, so InBounce(0.5) is
    /// 0.234375.
    /// </summary>
    public static float InBounce(float t) => 1f - OutBounce(1f - t);

    public static float OutBounce(float t)
    {
        // Four parabolic arcs, each lower than the last, touching 1 at their ends.
        if (t < 1f / BounceSpan)
        {
            return BounceScale * t * t;
        }

        if (t < 2f / BounceSpan)
        {
            // u is measured from the arc's centre. At either end u² times the scale is 0.25, which
            // with the 0.75 floor makes 1; the later arcs add 0.0625 and 0.015625 to higher floors
            // in the same way.
            var u = t - (1.5f / BounceSpan);
            return (BounceScale * u * u) + 0.75f;
        }

        if (t < 2.5f / BounceSpan)
        {
            var u = t - (2.25f / BounceSpan);
            return (BounceScale * u * u) + 0.9375f;
        }

        var v = t - (2.625f / BounceSpan);
        // The Min stops rounding from lifting the last arc above 1.
        return MathF.Min(1f, (BounceScale * v * v) + 0.984375f);
    }

    public static float InOutBounce(float t) => t < 0.5f
        ? (1f - OutBounce(1f - (2f * t))) / 2f
        : (1f + OutBounce((2f * t) - 1f)) / 2f;

    private static float Square(float v) => v * v;

    private static float Cube(float v) => v * v * v;
}
